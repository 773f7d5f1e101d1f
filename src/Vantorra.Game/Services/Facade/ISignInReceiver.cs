namespace Vantorra.Game.Services.Facade;

/// <summary>A part of the game that goes on once the player signed in to the game-services account.</summary>
public interface ISignInReceiver
{
    void SignedInWithGoogle();
}
