using Vantorra.Engine;
using Vantorra.Engine.Devices;

namespace Vantorra.Engine.Tests.Devices;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly RecordingDeviceServices _device = new();
    private readonly EngineHost _host;

    public UrlOpenerTests() => _host = new EngineHost(new EngineOptions { Device = _device });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("https://example.org/terms", "https://example.org/terms")]
    [InlineData("http://example.org/", "http://example.org/")]
    [InlineData("market://details?id=com.studio.game", "https://play.google.com/store/apps/details?id=com.studio.game")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("market://details?id=a;rm -rf", null)]
    [InlineData("", null)]
    [InlineData("notaurl", null)]
    [InlineData("https://user:pass@example.org/", null)]
    [InlineData("https://user@example.org/", null)]
    [InlineData("market://details?id=..", null)]
    [InlineData("market://details?id=com..game", null)]
    [InlineData("market://details?id=.com.game", null)]
    [InlineData("market://details?id=1com.game", null)]
    [InlineData("market://details?id=game", null)]
    [InlineData("market://details?id=com.studio.game_2", "https://play.google.com/store/apps/details?id=com.studio.game_2")]
    [InlineData("https://example.org/{long}", null)]
    [InlineData("https://example.org/{short}", "https://example.org/{short}")]
    public void Only_http_https_and_store_addresses_are_opened(string url, string? opened)
    {
        // Addresses up to 2 KB open; a longer one (a 20 MB "link" from a bad configuration) does not.
        url = url.Replace("{long}", new string('a', 2100), StringComparison.Ordinal).Replace("{short}", new string('a', 1900), StringComparison.Ordinal);
        opened = opened?.Replace("{short}", new string('a', 1900), StringComparison.Ordinal);

        var ok = Vantorra.Engine.Devices.Device.OpenUrl(url);
        Assert.Equal(opened != null, ok);
        if (opened == null)
        {
            Assert.Empty(_device.OpenedUrls);
        }
        else
        {
            Assert.Equal([opened], _device.OpenedUrls);
        }
    }

    [Fact]
    public void A_refused_address_is_logged_short_and_escaped()
    {
        Log.Clear();
        var hostile = "javascript:\u001b[31m\r\nfake log line\u202E" + new string('x', 5000);

        Assert.False(Vantorra.Engine.Devices.Device.OpenUrl(hostile));

        var line = Assert.Single(Log.Entries, e => e.Text.StartsWith("Refused to open address:", StringComparison.Ordinal)).Text;
        Assert.True(line.Length < 300, line);
        Assert.DoesNotContain(line, c => char.IsControl(c) || c == '\u202E');
        Assert.Contains("\\u001B", line, StringComparison.Ordinal);
        Assert.Contains("(5", line, StringComparison.Ordinal);
    }
}
