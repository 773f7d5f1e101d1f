namespace Vantorra.Configuration;

/// <summary>Where the server saw the player's request come from; kept, read by nothing in the game.</summary>
public sealed record VisitorDetail
{
    public string? ipAddress;

    public string? countryCode;

    public string? country;

    public string? city;

    /// <summary>The whole visitor section as it came.</summary>
    public string? whole;
}
