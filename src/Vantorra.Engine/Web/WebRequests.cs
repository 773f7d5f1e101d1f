using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text;

namespace Vantorra.Engine.Web;

/// <summary>
/// The host's web requests: form posts, text and picture downloads over HTTP(S). Each runs in the background with
/// a timeout and a size limit; its callback runs on the main thread, in <see cref="Pump"/> at the start of a frame.
/// Nothing throws to the caller: every failure, a refused address included, arrives as a failed <see cref="WebResult"/>.
/// </summary>
public sealed partial class WebRequests : IDisposable
{
    public const int DefaultMaxTextBytes = 4 * 1024 * 1024;
    public const int DefaultMaxPictureBytes = 8 * 1024 * 1024;

    /// <summary>Largest picture, in pixels, that is decoded: a small compressed file can stand for a huge image.</summary>
    public const int MaxPicturePixels = 8192 * 8192;

    private readonly ConcurrentQueue<Completion> _finished = new();
    private readonly CancellationTokenSource _shutdown = new();
    private readonly HttpClient _client;
    private int _running;
    private volatile bool _disposed;

    internal WebRequests(string? userAgent = null)
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            MaxAutomaticRedirections = 5,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };

        // Each request has its own timeout; the client's would also cut the body reading short without saying why.
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd(userAgent ?? AppIdentity.Unnamed.UserAgent);
    }

    /// <summary>Time a request may take from start to the last byte of its body.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest body of a text download or form post answer, in bytes.</summary>
    public int MaxTextBytes { get; set; } = DefaultMaxTextBytes;

    /// <summary>Largest picture file, in bytes.</summary>
    public int MaxPictureBytes { get; set; } = DefaultMaxPictureBytes;

    /// <summary>Requests started and not yet finished in the background.</summary>
    public int Running => Volatile.Read(ref _running);

    /// <summary>Finished requests whose callbacks wait for the next <see cref="Pump"/>.</summary>
    public int Waiting => _finished.Count;

    /// <summary>Posts <paramref name="fields"/> as an HTML form (application/x-www-form-urlencoded); the answer comes as text.</summary>
    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<WebResult> done) =>
        Start(url, RequestKind.Form, CopyFields(fields), done, null);

    /// <summary>A form post with its own time and size limits instead of the host's.</summary>
    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<WebResult> done, WebRequestLimits limits) =>
        Start(url, RequestKind.Form, CopyFields(fields), done, limits);

    public void GetText(string url, Action<WebResult> done) => Start(url, RequestKind.Text, null, done, null);

    /// <summary>Downloads a PNG or JPEG picture and decodes it to an RGBA texture.</summary>
    public void GetTexture(string url, Action<WebResult> done) => Start(url, RequestKind.Picture, null, done, null);

    /// <summary>A picture download with its own limits: time, file size, largest side, JPEG only, a box to fit.</summary>
    public void GetTexture(string url, Action<WebResult> done, PictureLimits limits) =>
        Start(url, RequestKind.Picture, null, done, new WebRequestLimits(limits.Timeout, limits.MaxBytes) { LogFailure = limits.LogFailure }, limits);

    /// <summary>Runs the callbacks of requests that finished since the last call. Main thread only.</summary>
    internal void Pump()
    {
        if (_finished.IsEmpty)
        {
            return;
        }

        // Only those finished so far: a callback that starts a request that fails at once waits for the next frame.
        var count = _finished.Count;
        for (var i = 0; i < count && _finished.TryDequeue(out var completion); i++)
        {
            try
            {
                completion.Done?.Invoke(completion.Result);
            }
            catch (Exception ex)
            {
                Log.Error($"Web request callback failed: {ex}");
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _shutdown.Cancel();
        _client.Dispose();
        _finished.Clear();
    }

    private void Start(string url, RequestKind kind, List<KeyValuePair<string, string>>? form, Action<WebResult>? done, WebRequestLimits? limits, PictureLimits? picture = null)
    {
        if (_disposed)
        {
            return;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            var scheme = uri?.Scheme ?? "none";
            if (limits?.LogFailure != false)
            {
                Log.Warning($"Web request refused: only http and https addresses are fetched (scheme '{scheme}').");
            }

            _finished.Enqueue(new Completion(done, WebResult.Failure(0, $"Only http and https addresses can be fetched (scheme '{scheme}').")));
            return;
        }

        var limit = limits?.MaxBytes ?? (kind == RequestKind.Picture ? MaxPictureBytes : MaxTextBytes);
        Interlocked.Increment(ref _running);
        _ = RunAsync(new Job(uri, kind, form, limit, picture), limits?.Timeout ?? Timeout, limits?.LogFailure ?? true, done);
    }

    private async Task RunAsync(Job job, TimeSpan timeout, bool logFailure, Action<WebResult>? done)
    {
        var uri = job.Uri;
        WebResult result;
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
        try
        {
            timer.CancelAfter(timeout);
            result = await FetchAsync(job, timer.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (_shutdown.IsCancellationRequested)
        {
            // The host is gone; nobody is left to hear about it.
            Interlocked.Decrement(ref _running);
            return;
        }
        catch (OperationCanceledException)
        {
            result = WebResult.Failure(0, $"Timed out after {timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s.");
        }
        catch (Exception ex)
        {
            result = WebResult.Failure(0, "Request failed: " + ex.Message);
        }

        if (!result.Ok && logFailure)
        {
            // The host only: addresses may carry keys in their query.
            Log.Warning($"Web request to {uri.Host} failed: {result.Error}");
        }

        if (!_disposed)
        {
            _finished.Enqueue(new Completion(done, result));
        }

        Interlocked.Decrement(ref _running);
    }

    private async Task<WebResult> FetchAsync(Job job, CancellationToken token)
    {
        var (uri, kind, form, limit, picture) = job;
        using var request = new HttpRequestMessage(kind == RequestKind.Form ? HttpMethod.Post : HttpMethod.Get, uri);
        if (kind == RequestKind.Form)
        {
            request.Content = new FormUrlEncodedContent(form ?? []);
        }

        using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        var declared = response.Content.Headers.ContentLength;
        if (declared > limit)
        {
            return WebResult.Failure(status, TooLarge(limit));
        }

        var body = await ReadBoundedAsync(response.Content, limit, token).ConfigureAwait(false);
        if (body == null)
        {
            return WebResult.Failure(status, TooLarge(limit));
        }

        if (!response.IsSuccessStatusCode)
        {
            var errorText = kind == RequestKind.Picture ? null : DecodeText(body, response.Content.Headers.ContentType?.CharSet);
            return WebResult.Failure(status, $"Server answered {status} {response.ReasonPhrase}.", errorText);
        }

        if (kind != RequestKind.Picture)
        {
            var type = response.Content.Headers.ContentType;
            return new WebResult { Ok = true, StatusCode = status, Text = DecodeText(body, type?.CharSet), ContentType = type?.MediaType };
        }

        var name = uri.Segments.Length > 0 ? Uri.UnescapeDataString(uri.Segments[^1]) : uri.Host;
        var (texture, pictureError) = await PictureFile.DecodeAsync(body, name, MaxPicturePixels, picture, token).ConfigureAwait(false);
        return texture == null
            ? WebResult.Failure(status, pictureError!)
            : new WebResult { Ok = true, StatusCode = status, Texture = texture };
    }

    /// <summary>The body, or null as soon as it grows past <paramref name="limit"/> (the rest is never read).</summary>
    private static async Task<byte[]?> ReadBoundedAsync(HttpContent content, int limit, CancellationToken token)
    {
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            while (true)
            {
                var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
                if (read == 0)
                {
                    return buffer.ToArray();
                }

                if (buffer.Length + read > limit)
                {
                    return null;
                }

                buffer.Write(chunk, 0, read);
            }
        }
    }

    private static string DecodeText(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset: UTF-8 is the best guess for the web.
            }
        }

        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Copied on the caller's thread: the caller may change its dictionary right after the call.</summary>
    private static List<KeyValuePair<string, string>> CopyFields(IReadOnlyDictionary<string, string>? fields)
    {
        var form = new List<KeyValuePair<string, string>>();
        if (fields != null)
        {
            foreach (var pair in fields)
            {
                form.Add(new KeyValuePair<string, string>(pair.Key ?? "", pair.Value ?? ""));
            }
        }

        return form;
    }

    private static string TooLarge(int limit) => $"Answer larger than the limit of {limit} bytes.";

    private enum RequestKind
    {
        Form,
        Text,
        Picture,
    }

    private readonly record struct Completion(Action<WebResult>? Done, WebResult Result);

    private readonly record struct Job(Uri Uri, RequestKind Kind, List<KeyValuePair<string, string>>? Form, int Limit, PictureLimits? Picture);
}
