using Vantorra.Engine;
using Vantorra.Engine.Devices;

namespace Vantorra.Engine.Tests.Device;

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
    public void Only_http_https_and_store_addresses_are_opened(string url, string? opened)
    {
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
}
