/*
 * Each case hands one text to the handler and reads the fixture's reward counter, with a new
 * fixture per case, so grants cannot carry over.
 */
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Tests.Ads.Networks;

/// <summary>Which AppLovin event texts grant a reward: the first rule that matches decides.</summary>
public sealed class AppLovinRewardsTests : IDisposable
{
    private readonly AdapterFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// REWARDAPPROVEDINFO wins over HIDDENREWARDED, which in turn wins over plain REWARDAPPROVED:
    /// the second case grants 1 and the fifth 0. Matching is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("REWARDAPPROVEDINFO", 1)]
    [InlineData("HIDDENREWARDED REWARDAPPROVEDINFO", 1)]
    [InlineData("REWARDAPPROVED", 1)]
    [InlineData("DISPLAYEDREWARDED", 1)]
    [InlineData("HIDDENREWARDED REWARDAPPROVED", 0)]
    [InlineData("LOADEDREWARDED", 0)]
    [InlineData("LOADREWARDEDFAILED DISPLAYEDREWARDED", 0)]
    [InlineData("rewardapproved", 0)]
    [InlineData("", 0)]
    public void An_event_text_grants_by_the_first_rule_it_matches(string ev, int grants)
    {
        var handler = _fixture.Adapter<JRewardVideoHandler>();

        handler.onAppLovinEventReceived(ev);

        Assert.Equal(grants, _fixture.Rewards.Grants);
        Assert.False(handler.ShowInterstitailAdAppLovin());
    }
}
