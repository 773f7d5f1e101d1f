using Vantorra.Engine;

namespace Vantorra.Game.Menu;

/// <summary>The consent page shown on the first launch.</summary>
public sealed class SignInPage : Behaviour
{
    public static SignInPage? instance;

    /// <summary>A successful sign-in: go on to the loading scene.</summary>
    public void OnCallBackSignWithGoogle()
    {
    }
}
