using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Services.Facade;

/// <summary>What the facade asks of the social login and sharing service, when it is running.</summary>
public interface ISocialService
{
    void OnInit();

    void LogIn();

    void SignOut();

    Texture2D? ProfileImage { get; }

    void LoadUserData();

    void LoadFriendsInfo();

    /// <summary>Starts sharing the score message and the store link.</summary>
    void RequestShare();
}
