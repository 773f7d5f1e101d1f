namespace Vantorra.Game.Services.Engagement;

/// <summary>A group of notifications the player could tell apart: its identifier, the name shown and a description.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
