namespace Vantorra.Game.Services.Ads;

/// <summary>The ad networks the controller can ask, through their adapters.</summary>
internal enum AdNetwork
{
    Google,
    Unity,
    Facebook,
}
