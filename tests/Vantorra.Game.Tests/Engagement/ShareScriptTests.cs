/*
 * Plays a three-step window script against an open share sheet and checks the text the session
 * returns: null when Copy was pressed, the clipboard wait's failure when Close was pressed
 * instead.
 */
using Vantorra.Engine.Scripting;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Tests.Engagement;

/// <summary>A session script clicks through the share sheet and reads the clipboard back, as the window test does.</summary>
public sealed class ShareScriptTests
{
    [Theory]
    [InlineData("Share Copy Button", null)]
    [InlineData("Share Close Button", "the clipboard did not hold 'Goals in Vantorra' within 1 s")]
    public void A_script_reads_back_what_the_share_sheet_copied(string pressed, string? failure)
    {
        using var game = new EngagementHost();
        game.Social();
        Vantorra.Game.State.MatchRecords.Add(3, 1, EngagementHost.Start);
        JAllCalls.Share();
        // The script's first step clicks a button on the sheet by name, so the sheet has to be
        // open before the session starts.
        game.Run(0.5);
        var runner = new ScriptRunner(WindowScript.Parse(["click-object " + pressed, "wait-clipboard Goals in Vantorra within 1", "quit"]), inner: null);
        game.Host.Input.Source = runner;

        var result = HeadlessSession.Play(game.Host, runner, 1.0 / 60.0, 5);
        if (failure == null)
        {
            Assert.Null(result);
        }
        else
        {
            Assert.Contains(failure, result);
        }
    }
}
