namespace Vantorra.Configuration;

/// <summary>The app versions for which the studio switches ads off.</summary>
public sealed class VersionToDisable
{
    public List<string> ver = new();
}
