/*
 * Checks who may use the console by sending sign-ins and calls to a real server that each test
 * starts for itself, so failures counted in one test cannot lock out another. The client keeps the
 * cookies from a sign-in and sends them with later calls, together with the anti-forgery header
 * unless a test switches that off. The answers are told apart by status: 401 for no session or a
 * wrong password, 403 for a missing header, 429 while locked. The lock-out's timing runs on a fake
 * clock that moves only when the test advances it.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Vantorra.Studio.Web;
using Vantorra.Testing.Studio;

namespace Vantorra.Studio.Tests.Console;

/// <summary>The console's sign-in against the real server: the password, the cookies, the anti-forgery header and the lock-out.</summary>
public sealed class ConsoleSignInTests
{
    /// <summary>
    /// Method and path of the calls that need a session. The sign-in call is left out because it
    /// has to answer without one. A new console call is covered by the 401 test only once it is
    /// added here.
    /// </summary>
    public static TheoryData<string, string> EveryCall => new()
    {
        { "GET", "apps" },
        { "GET", "apps/vantorrachampionship/configuration" },
        { "PUT", "apps/vantorrachampionship/configuration" },
        { "POST", "apps/vantorrachampionship/check" },
        { "GET", "apps/vantorrachampionship/history" },
        { "POST", "apps/vantorrachampionship/rollback/1" },
        { "GET", "pictures" },
        { "PUT", "pictures/vantorraskyracers1.jpg" },
        { "DELETE", "pictures/vantorraskyracers1.jpg" },
        { "GET", "stats" },
        { "GET", "session" },
        { "POST", "logout" },
    };

    [Theory]
    [MemberData(nameof(EveryCall))]
    public async Task Every_call_but_the_sign_in_answers_401_without_the_cookie_and_changes_nothing(string method, string path)
    {
        await using var studio = await StudioFixture.StartAsync(console: true, password: ConsoleClient.Password);
        using var client = new ConsoleClient(studio.Server.Address);
        var before = File.ReadAllText(Path.Combine(studio.ContentFolder, "apps", "vantorrachampionship.txt"));

        // The same body goes with each method, GET included. It differs from the packaged text, so
        // a PUT that got through and was written would show in the file comparison below.
        using var response = await client.Send(new HttpMethod(method), path, new StringContent("sno:1", System.Text.Encoding.UTF8, "text/plain"));

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.Equal(before, File.ReadAllText(Path.Combine(studio.ContentFolder, "apps", "vantorrachampionship.txt")));
        var (status, _) = await client.GameConfiguration("vantorrachampionship");
        Assert.Equal(HttpStatusCode.OK, status); // The game's routes stay open.
    }

    [Fact]
    public async Task The_right_password_signs_in_with_a_hidden_session_cookie_and_a_readable_token_and_sign_out_ends_it()
    {
        await using var studio = await StudioFixture.StartAsync(console: true, password: ConsoleClient.Password);
        using var client = new ConsoleClient(studio.Server.Address);

        using var wrong = await client.SignIn("not the password");
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        // A form-style body labelled as JSON cannot be parsed, and must give 400 so that it is
        // told apart from a wrong password's 401.
        using var malformed = await client.Send(HttpMethod.Post, "login", new StringContent("password=x", System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, malformed.StatusCode);

        using var right = await client.SignIn();
        Assert.Equal(HttpStatusCode.OK, right.StatusCode);
        Assert.True(client.Cookie("vantorra-studio")!.HttpOnly);
        // This cookie has to be readable by the page's script, which must copy its value into the
        // header; the session cookie above needs no script and is hidden from it.
        Assert.False(client.Cookie(StudioConsole.XsrfCookie)!.HttpOnly);
        using var apps = await client.Get("apps");
        Assert.Equal(HttpStatusCode.OK, apps.StatusCode);
        var listed = JsonDocument.Parse(await apps.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal("vantorrachampionship", listed[0].GetProperty("id").GetString());

        using var signOut = await client.Send(HttpMethod.Post, "logout");
        Assert.Equal(HttpStatusCode.OK, signOut.StatusCode);
        // The same client is used again, so the 401 comes from the sign-out and not from a client
        // that never had a session.
        using var after = await client.Get("apps");
        Assert.Equal(HttpStatusCode.Unauthorized, after.StatusCode);
        Assert.DoesNotContain(studio.LogLines, l => l.Contains(ConsoleClient.Password, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_change_without_the_anti_forgery_header_is_refused_with_403_and_changes_nothing()
    {
        await using var studio = await StudioFixture.StartAsync(console: true, password: ConsoleClient.Password);
        using var client = new ConsoleClient(studio.Server.Address);
        await client.SignedIn();
        var edited = PackagedText.Replace("interstitial:90", "interstitial:60", StringComparison.Ordinal);

        // Only the header is dropped and the session stays, which is why the answer is 403 and not
        // 401.
        client.SendXsrf = false;
        using var forged = await client.PutText("apps/vantorrachampionship/configuration", edited);
        Assert.Equal(HttpStatusCode.Forbidden, forged.StatusCode);
        Assert.Equal(PackagedText, (await client.GameConfiguration("vantorrachampionship")).Text);

        // Repeats the same request with the header back on; its success shows that the header
        // alone decided the refusal above.
        client.SendXsrf = true;
        using var sent = await client.PutText("apps/vantorrachampionship/configuration", edited);
        Assert.Equal(HttpStatusCode.OK, sent.StatusCode);
        Assert.Equal(edited, (await client.GameConfiguration("vantorrachampionship")).Text);
    }

    [Fact]
    public async Task Five_wrong_passwords_lock_every_sign_in_for_five_minutes()
    {
        // Lets the test cross the five minutes without waiting, and keeps the remaining lock time
        // exact because no time passes between requests.
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        await using var studio = await StudioFixture.StartAsync(console: true, password: ConsoleClient.Password, clock: clock);
        using var client = new ConsoleClient(studio.Server.Address);

        // Stops one short of the limit: with five allowed failures, guesses 1 to 4 answer 401 and
        // the fifth, sent below, already answers 429.
        for (var i = 1; i < SignInGuard.AllowedFailures; i++)
        {
            using var wrong = await client.SignIn("guess " + i);
            Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        }

        using var last = await client.SignIn("guess 5");
        Assert.Equal(HttpStatusCode.TooManyRequests, last.StatusCode);
        // The right password is refused too while the lock holds, so the answer gives no hint that
        // it was right.
        using var rightButLocked = await client.SignIn();
        Assert.Equal(HttpStatusCode.TooManyRequests, rightButLocked.StatusCode);
        Assert.Equal(TimeSpan.FromMinutes(5), rightButLocked.Headers.RetryAfter?.Delta);

        // One second before the end, at 4:59. The tries made during the lock must not prolong it,
        // or the sign-in at exactly 5:00 below would still be refused.
        clock.Advance(SignInGuard.LockTime - TimeSpan.FromSeconds(1));
        using var stillLocked = await client.SignIn();
        Assert.Equal(HttpStatusCode.TooManyRequests, stillLocked.StatusCode);

        clock.Advance(TimeSpan.FromSeconds(1));
        using var unlocked = await client.SignIn();
        Assert.Equal(HttpStatusCode.OK, unlocked.StatusCode);
    }

    /// <summary>Guesses sent all at once get no more tries than guesses sent one after another.</summary>
    [Fact]
    public async Task Wrong_passwords_sent_at_once_are_held_to_the_same_five()
    {
        await using var studio = await StudioFixture.StartAsync(console: true, password: ConsoleClient.Password);
        using var client = new ConsoleClient(studio.Server.Address);

        // Starts 40 guesses without waiting for one another, so many can arrive before the first
        // failure is counted. Which of them answer 401 is left open; only the number really
        // checked is fixed.
        var answers = await Task.WhenAll(Enumerable.Range(0, 40).Select(async i =>
        {
            using var wrong = await client.SignIn("guess " + i);
            return wrong.StatusCode;
        }));

        Assert.All(answers, a => Assert.Contains(a, new[] { HttpStatusCode.Unauthorized, HttpStatusCode.TooManyRequests }));
        // Each guess the server really checked is logged; a refused one was never compared with the password.
        Assert.Equal(SignInGuard.AllowedFailures, studio.LogLines.Count(l => l.Contains("a wrong password", StringComparison.Ordinal)));
        using var rightButLocked = await client.SignIn();
        Assert.Equal(HttpStatusCode.TooManyRequests, rightButLocked.StatusCode);
    }

    /// <summary>
    /// The attribute tells the platform analyzer that the Unix file mode calls are intended; it
    /// does not skip the test on Windows.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task Without_a_given_password_the_first_start_makes_one_shows_it_once_and_keeps_only_its_hash()
    {
        await using var studio = await StudioFixture.StartAsync(console: true);
        // The password is a log line of its own: four groups of five characters joined by dashes,
        // 23 in all, without the digits 0 and 1. Single also returns the line, which is used below
        // to sign in.
        var shown = Assert.Single(studio.LogLines, l => System.Text.RegularExpressions.Regex.IsMatch(l, "^[a-z2-9]{5}(-[a-z2-9]{5}){3}$"));
        var hashFile = Path.Combine(studio.ContentFolder, ConsolePassword.HashFileName);
        Assert.DoesNotContain(shown, File.ReadAllText(hashFile), StringComparison.Ordinal);
        // Exactly read and write for the owner, so any right for the group or others fails the
        // test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(hashFile));

        await studio.RestartAsync();
        // The log lines from before the restart are still in the list, so one match means that the
        // second start added none.
        Assert.Single(studio.LogLines, l => l == shown); // Not made up or shown again.
        using var client = new ConsoleClient(studio.Server.Address);
        using var wrong = await client.SignIn(ConsoleClient.Password);
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        // The server now has only the hash file to go by, so this shows that the kept hash still
        // matches the password shown at the first start.
        using var right = await client.SignIn(shown);
        Assert.Equal(HttpStatusCode.OK, right.StatusCode);
    }

    private static string PackagedText => File.ReadAllText(StudioFixture.ShippedAppFile).TrimEnd('\r', '\n');
}
