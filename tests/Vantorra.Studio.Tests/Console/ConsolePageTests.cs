/*
 * Takes the console's page through one long scenario in headless Chromium, where each stage builds
 * on the state left by the one before. The page updates itself after an action, so the steps wait
 * with browser.Until for a visible result before going on. A separate ConsoleClient plays the
 * game: it fetches what was published, and that same request is what the counts show at the end.
 */
using System.Net;
using OpenQA.Selenium;
using Vantorra.Engine.Rendering;
using Vantorra.Testing.Studio;

namespace Vantorra.Studio.Tests.Console;

/// <summary>The console's page in a real browser, as the studio uses it: sign in, break a text and see where, mend it, publish, upload a picture.</summary>
public sealed class ConsolePageTests
{
    private const string AppId = "vantorrachampionship";

    [SkippableFact]
    public async Task The_studio_signs_in_sees_a_problem_at_its_line_mends_it_and_publishes_what_the_game_then_gets()
    {
        // Missing is null when both the browser and its driver are installed; otherwise its text
        // becomes the reason for skipping.
        Skip.If(ConsoleBrowser.Missing != null, ConsoleBrowser.Missing);
        await using var studio = await StudioFixture.StartAsync(console: true, password: ConsoleClient.Password);
        using var game = new ConsoleClient(studio.Server.Address);
        using var browser = new ConsoleBrowser();
        var page = browser.Page;

        page.Navigate().GoToUrl(new Uri(studio.Server.Address, "studio/"));
        browser.Until("the sign-in form", d => d.FindElement(By.Id("password")).Displayed);
        browser.Shot("1-sign-in");
        // The refused attempt leaves its text in the box, and SendKeys appends, so the box is
        // cleared before the right password is typed.
        browser.Find("#password").SendKeys("not the password" + Keys.Enter);
        browser.Until("the refusal", d => d.FindElement(By.Id("signin-error")).Text.Contains("Wrong password", StringComparison.Ordinal));
        browser.Find("#password").Clear();
        browser.Find("#password").SendKeys(ConsoleClient.Password + Keys.Enter);
        browser.Until("the app's text", d => d.FindElement(By.Id("text")).GetAttribute("value")!.StartsWith("sno:1", StringComparison.Ordinal));
        Assert.Equal(AppId, browser.Find("#app-title").Text);

        // Line 6 is the timings section: "interstitial:90" becomes "interstitial:90s", typed as the studio would.
        var text = browser.Find("#text");
        // The script just places the caret, directly after the 90. The letter is then sent as a
        // real key press, so the page sees it as typing.
        browser.Script("const t = arguments[0]; const at = t.value.indexOf('interstitial:90') + 'interstitial:90'.length; t.focus(); t.setSelectionRange(at, at);", text);
        text.SendKeys("s");
        // FirstOrDefault gives null until a matching entry appears, and the wait treats null as
        // not yet.
        var problem = browser.Until("the problem at line 6", d => d.FindElements(By.CssSelector("#problems li.bad")).FirstOrDefault(li => li.Text.Contains("line 6", StringComparison.Ordinal)));
        Assert.Contains("adstiming", problem!.Text, StringComparison.Ordinal);
        Assert.Contains("bad", browser.Find("#gutter [data-line='6']").GetAttribute("class"), StringComparison.Ordinal);
        Assert.False(browser.Find("#publish").Enabled);
        browser.Shot("2-configuration-with-a-problem");

        // Mended to 60 seconds, checked, published.
        text.SendKeys(Keys.Backspace + Keys.Backspace + Keys.Backspace + "60");
        // The caret stood after the "s", so three backspaces removed "90s" before "60" was typed.
        // An empty problem list is not enough to go on: the button must also be enabled for the
        // click to publish.
        browser.Until("the check to pass", d => d.FindElements(By.CssSelector("#problems li.bad")).Count == 0 && d.FindElement(By.Id("publish")).Enabled);
        browser.Find("#publish").Click();
        browser.Until("the publish", d => d.FindElement(By.Id("publish-result")).Text.Contains("Published as version 2", StringComparison.Ordinal));
        // Sent with the client's default user agent, Vantorra/1.0.0, which is the version looked
        // for in the counts at the end.
        var (status, served) = await game.GameConfiguration(AppId);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Contains("#adstiming:interstitial:60|video:45#", served, StringComparison.Ordinal);
        Assert.Contains("60 s", browser.Find("#records").Text, StringComparison.Ordinal);
        browser.Until("the history", d => d.FindElement(By.Id("history")).Text.Contains("v2", StringComparison.Ordinal));

        // A picture uploaded from a file, previewed as the game gets it.
        var file = Path.Combine(studio.ContentFolder, "..", Guid.NewGuid().ToString("N") + ".jpg");
        // Written beside the content folder and not in it, so that the picture can reach the
        // server's content through the upload alone. Its width of 256 is checked again in the
        // preview.
        File.WriteAllBytes(file, JpegFixture.Jpeg(Color.FromHex(0x30C040), 256, 256));
        try
        {
            browser.Find("[data-view='pictures']").Click();
            browser.Until("the pictures", d => d.FindElements(By.CssSelector(".picture")).Count >= 24);
            browser.Find("#upload-name").SendKeys("vantorraskyracers1.jpg");
            // The path was built with "..", and a file input needs the absolute path.
            browser.Find("#upload-file").SendKeys(Path.GetFullPath(file));
            browser.Find("#upload").Click();
            browser.Until("the upload", d => d.FindElement(By.Id("upload-result")).Text.Contains("Uploaded vantorraskyracers1.jpg", StringComparison.Ordinal));
            var card = browser.Until("the uploaded card", d => d.FindElements(By.CssSelector(".picture[data-name='vantorraskyracers1.jpg']")).FirstOrDefault(c => c.Text.Contains("uploaded over painted", StringComparison.Ordinal)));
            // Gives null until the image has loaded, which keeps the wait going. The driver
            // returns whole numbers as long, hence 256L.
            var width = browser.Until("the preview to load", _ => browser.Script("const i = arguments[0].querySelector('img'); return i.complete && i.naturalWidth > 0 ? i.naturalWidth : null;", card!));
            Assert.Equal(256L, width);
            browser.Script("arguments[0].scrollIntoView({block: 'center'});", card!);
            browser.Shot("3-pictures");
        }
        finally
        {
            // Removed even when a step above fails, since it does not lie in the content folder.
            File.Delete(file);
        }

        // What players asked for: the game's requests of this test, on the chart.
        browser.Find("[data-view='requests']").Click();
        browser.Until("the counts", d => d.FindElement(By.Id("by-version")).Text.Contains("1.0.0", StringComparison.Ordinal));
        Assert.NotEmpty(page.FindElements(By.CssSelector("#hour-chart rect.bar-ok")));
        browser.Shot("4-requests");
    }
}
