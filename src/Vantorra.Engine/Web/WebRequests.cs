namespace Vantorra.Engine.Web;

/// <summary>The host's web requests; finished ones are handed back on the main thread between frames (filled in by the web module).</summary>
public sealed partial class WebRequests : IDisposable
{
    internal WebRequests()
    {
    }

    internal void Pump()
    {
    }

    public void Dispose()
    {
    }
}
