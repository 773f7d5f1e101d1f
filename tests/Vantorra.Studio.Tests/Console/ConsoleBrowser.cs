using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;
using OpenQA.Selenium.Support.UI;

namespace Vantorra.Studio.Tests.Console;

/// <summary>
/// Debian's Chromium, headless at 1280x800 with a profile of its own, driven through Debian's chromedriver. The
/// tests that need it skip, saying why, when either is not installed (.ci/run installs both).
/// </summary>
public sealed class ConsoleBrowser : IDisposable
{
    public const string Chromium = "/usr/bin/chromium";
    public const string Driver = "/usr/bin/chromedriver";

    private readonly string _profile = Path.Combine(Path.GetTempPath(), "vantorra-chromium-" + Guid.NewGuid().ToString("N"));

    public ConsoleBrowser()
    {
        var service = ChromeDriverService.CreateDefaultService(Path.GetDirectoryName(Driver)!, Path.GetFileName(Driver));
        service.HideCommandPromptWindow = true;
        service.SuppressInitialDiagnosticInformation = true;
        var options = new ChromeOptions { BinaryLocation = Chromium };
        options.AddArguments("--headless=new", "--window-size=1280,800", "--disable-gpu", "--no-first-run",
            "--disable-background-networking", "--disable-component-update", "--disable-sync", "--disable-dev-shm-usage",
            "--user-data-dir=" + _profile);
        if (Environment.UserName == "root")
        {
            options.AddArgument("--no-sandbox"); // Chromium's sandbox refuses to run as root.
        }

        Page = new ChromeDriver(service, options, TimeSpan.FromSeconds(60));
        Page.Manage().Timeouts().PageLoad = TimeSpan.FromSeconds(30);

        // The window's frame takes part of its size: grow it so the page itself is 1280x800.
        var frame = (IReadOnlyCollection<object>)Script("return [window.outerWidth - window.innerWidth, window.outerHeight - window.innerHeight];")!;
        var (dx, dy) = (Convert.ToInt32(frame.First(), System.Globalization.CultureInfo.InvariantCulture), Convert.ToInt32(frame.Last(), System.Globalization.CultureInfo.InvariantCulture));
        Page.Manage().Window.Size = new System.Drawing.Size(1280 + dx, 800 + dy);
    }

    public static string? Missing =>
        !File.Exists(Chromium) ? $"{Chromium} is not installed (apt-get install chromium chromium-driver; .ci/run installs them)."
        : !File.Exists(Driver) ? $"{Driver} is not installed (apt-get install chromium-driver; .ci/run installs it)."
        : null;

    public ChromeDriver Page { get; }

    public IWebElement Find(string css) => Page.FindElement(By.CssSelector(css));

    /// <summary>Waits up to twenty seconds (a busy machine may be slow) for a condition on the page, naming it when it never comes.</summary>
    public T Until<T>(string what, Func<IWebDriver, T> condition)
    {
        var wait = new WebDriverWait(Page, TimeSpan.FromSeconds(20)) { Message = "waited for " + what };
        wait.IgnoreExceptionTypes(typeof(NoSuchElementException), typeof(StaleElementReferenceException));
        return wait.Until(condition);
    }

    public object? Script(string script, params object[] args) => ((IJavaScriptExecutor)Page).ExecuteScript(script, args);

    /// <summary>Saves the page as a PNG when the run asks for pictures (VANTORRA_CONSOLE_SHOTS names the folder).</summary>
    public void Shot(string name)
    {
        var folder = Environment.GetEnvironmentVariable("VANTORRA_CONSOLE_SHOTS");
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            Page.GetScreenshot().SaveAsFile(Path.Combine(folder, name + ".png"));
        }
    }

    public void Dispose()
    {
        Page.Quit();
        try
        {
            Directory.Delete(_profile, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaning.
        }
    }
}
