namespace Vantorra.Game.Services.Facade;

/// <summary>A part of the game that grants what it recorded once a rewarded video was watched to the end.</summary>
public interface IRewardReceiver
{
    void RewardedVideoWatched();
}
