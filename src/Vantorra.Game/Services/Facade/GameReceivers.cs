namespace Vantorra.Game.Services.Facade;

/// <summary>
/// The game's parts the facade calls back: each registers itself when it is created and leaves when it goes, as the
/// services publish themselves in <see cref="ServiceInstances"/>; the facade tests the slot at the moment of the call.
/// </summary>
public static class GameReceivers
{
    static GameReceivers() => RunState.Join(static () =>
    {
        match = null;
        menu = null;
        signIn = null;
    });

    /// <summary>The match, paid after a rewarded video watched from its screens.</summary>
    public static IRewardReceiver? match;

    /// <summary>The menu, paid after a rewarded video watched from its pages.</summary>
    public static IRewardReceiver? menu;

    /// <summary>The consent page, told when a sign-in succeeded.</summary>
    public static ISignInReceiver? signIn;
}
