/*
 * Runs a real nginx process in front of several local ports, so tests can see how requests are
 * shared out and retried. Start writes the config into the caller's folder, launches nginx and
 * returns only when its port accepts connections. Clients then send their requests to Address, and
 * nginx writes one access log line for each. Call Stop before reading the log. Dispose stops nginx
 * as well, but leaves the folder and its logs in place.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vantorra.Studio.Tests;

/// <summary>
/// nginx (Debian's nginx-light) as the load balancer in front of studio servers: started on a free loopback port
/// from a config file of its own, with its own pid, log and temp paths, retrying a request on the next server
/// when one fails. Its access log names every server a request was sent to.
/// </summary>
public sealed class NginxBalancer : IDisposable
{
    private readonly Process _process;
    private readonly string _folder;

    private NginxBalancer(Process process, string folder, int port)
    {
        _process = process;
        _folder = folder;
        Address = new Uri($"http://127.0.0.1:{port}/");
    }

    public Uri Address { get; }

    public string AccessLog => Path.Combine(_folder, "access.log");

    /// <summary>nginx's path, or null when it is not installed.</summary>
    public static string? Find() =>
        new[] { "/usr/sbin/nginx", "/usr/bin/nginx" }.Concat((Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "nginx")))
            .FirstOrDefault(File.Exists);

    public static NginxBalancer Start(string nginx, string folder, IEnumerable<int> upstreamPorts)
    {
        // nginx makes the last folder of each temp path itself, but not the parent they share, so
        // that one has to exist first.
        Directory.CreateDirectory(Path.Combine(folder, "temp"));
        var port = FreePort();
        // Ports 5001 and 5002 would give two server lines. With max_fails=1 and fail_timeout=30s,
        // a single failure takes a server out of the rotation for 30 seconds.
        var servers = string.Concat(upstreamPorts.Select(p => $"    server 127.0.0.1:{p} max_fails=1 fail_timeout=30s;\n"));
        var config = Path.Combine(folder, "nginx.conf");
        // With two dollar signs only doubled braces are filled in, so nginx's own braces and $
        // variables stay plain text. "daemon off" keeps nginx as the very process started here,
        // which HasExited and Kill depend on. Reusing upstream connections through keepalive needs
        // both HTTP 1.1 and the emptied Connection header. Without non_idempotent, nginx would not
        // pass a POST to the next server once it had been sent to one.
        File.WriteAllText(config, $$"""
            daemon off;
            worker_processes 1;
            pid {{folder}}/nginx.pid;
            error_log {{folder}}/error.log warn;
            events { worker_connections 512; }
            http {
              log_format balanced '$status $upstream_addr $upstream_status $request_method $uri';
              access_log {{folder}}/access.log balanced;
              client_body_temp_path {{folder}}/temp/body;
              proxy_temp_path {{folder}}/temp/proxy;
              fastcgi_temp_path {{folder}}/temp/fastcgi;
              uwsgi_temp_path {{folder}}/temp/uwsgi;
              scgi_temp_path {{folder}}/temp/scgi;
              upstream studio {
            {{servers}}    keepalive 16;
              }
              server {
                listen 127.0.0.1:{{port}};
                location / {
                  proxy_pass http://studio;
                  proxy_http_version 1.1;
                  proxy_set_header Connection "";
                  proxy_set_header X-Forwarded-For $remote_addr;
                  # The configuration post changes nothing on the server, so it is as safe to send again as a GET.
                  proxy_next_upstream error timeout http_502 http_503 non_idempotent;
                  proxy_connect_timeout 1s;
                  proxy_read_timeout 10s;
                }
              }
            }
            """);
        var info = new ProcessStartInfo(nginx) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // ArgumentList passes each value as one argument, so a path with spaces needs no quoting.
        // The -e option sends errors from before the config is read to the same error.log that
        // ReadError looks at.
        foreach (var a in new[] { "-c", config, "-p", folder, "-e", Path.Combine(folder, "error.log") })
        {
            info.ArgumentList.Add(a);
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException("nginx did not start");
        var balancer = new NginxBalancer(process, folder, port);
        balancer.WaitUntilListening();
        return balancer;
    }

    /// <summary>The servers each logged request went to: more than one when nginx retried it on the next.</summary>
    public IReadOnlyList<string[]> UpstreamsPerRequest() =>
        File.ReadAllLines(AccessLog).Select(l => l.Split(' ')[1].Split(',', StringSplitOptions.TrimEntries)).ToList();

    /// <summary>Stops nginx, so its access log is complete.</summary>
    public void Stop()
    {
        // A test may call Stop itself and Dispose calls it again, so a process that has already
        // ended is left alone. The whole tree is killed because nginx serves requests from a
        // worker process under the master.
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
    }

    public void Dispose()
    {
        Stop();
        _process.Dispose();
    }

    private void WaitUntilListening()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            // A process that has ended, for instance over a config error, will never listen, so
            // this fails at once with nginx's own message and does not wait out the ten seconds.
            if (_process.HasExited)
            {
                throw new InvalidOperationException("nginx stopped: " + _process.StandardError.ReadToEnd() + ReadError());
            }

            try
            {
                // A bare connection is enough to show that nginx listens. No request is sent, so
                // the probe adds no line to the access log.
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, Address.Port);
                return;
            }
            catch (SocketException)
            {
                Thread.Sleep(50);
            }
        }

        throw new TimeoutException("nginx did not listen: " + ReadError());
    }

    private string ReadError() => File.Exists(Path.Combine(_folder, "error.log")) ? File.ReadAllText(Path.Combine(_folder, "error.log")) : "";

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. It is read while the listener is still open,
        // and the listener is then closed so that nginx can bind the same number.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
