namespace Vantorra.Studio;

internal sealed partial class StudioContent
{
    /// <summary>
    /// Raised after the content changed through the web console (a publish, a rollback, a picture uploaded or removed),
    /// so what the players' routes serve is refreshed at once instead of at the next check.
    /// </summary>
    public event Action? Changed;

    public void NotifyChanged() => Changed?.Invoke();
}
