using Vantorra.Engine.Devices;

namespace Vantorra.Engine.Tests.Devices;

public sealed class MailLinkTests : IDisposable
{
    private readonly RecordingDeviceServices _device = new();
    private readonly EngineHost _host;

    public MailLinkTests() => _host = new EngineHost(new EngineOptions { Device = _device });

    public void Dispose() => _host.Dispose();

    /// <summary>Every character that means something in a mailto: link, or is not ASCII, travels percent-encoded.</summary>
    [Theory]
    [InlineData("Vantorra", "I Scored 3 Goals", "mailto:?subject=Vantorra&body=I%20Scored%203%20Goals")]
    [InlineData("Ann & Lee", "a=b&c=d", "mailto:?subject=Ann%20%26%20Lee&body=a%3Db%26c%3Dd")]
    [InlineData("50% + more", "x?y#z", "mailto:?subject=50%25%20%2B%20more&body=x%3Fy%23z")]
    [InlineData("Zoë Ωmega", "ünï", "mailto:?subject=Zo%C3%AB%20%CE%A9mega&body=%C3%BCn%C3%AF")]
    [InlineData("two\nlines", "line one\nline two", "mailto:?subject=two%20lines&body=line%20one%0D%0Aline%20two")]
    [InlineData("", "", "mailto:?subject=&body=")]
    public void Mail_links_carry_subject_and_body_percent_encoded(string subject, string body, string link)
    {
        Assert.Equal(link, Device.MailLink(subject, body));
        Assert.True(Device.OpenMail(subject, body));
        Assert.Equal([link], _device.OpenedUrls);
    }

    [Fact]
    public void A_mailto_address_from_anywhere_else_is_still_refused_and_an_oversized_mail_is_not_opened()
    {
        Assert.False(Device.OpenUrl("mailto:someone@example.org?subject=hi"));
        Assert.False(Device.OpenMail("Vantorra", new string('x', Device.MaxUrlLength)));
        Assert.Empty(_device.OpenedUrls);
    }
}
