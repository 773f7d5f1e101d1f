using Vantorra.Game.Art.Ads;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// One ad on screen, as the network that showed it hears of it: it opened, the player clicked its button, it ran
/// to its end (a video watched whole, an interstitial's wait over), and it closed, whole or cut short.
/// Raised on the main thread, in that order; <see cref="Closed"/> comes once.
/// </summary>
public sealed class AdShowing
{
    internal AdShowing(AdKind kind, AdProduct product)
    {
        Kind = kind;
        Product = product;
    }

    public AdKind Kind { get; }

    public AdProduct Product { get; }

    public event Action? Opened;

    public event Action? Clicked;

    /// <summary>The ad ran to its end: for a rewarded video, the moment the reward is earned.</summary>
    public event Action? Completed;

    /// <summary>The ad went away; true when it had run to its end first.</summary>
    public event Action<bool>? Closed;

    public bool IsCompleted { get; private set; }

    public bool IsClosed { get; private set; }

    internal void RaiseOpened() => Opened?.Invoke();

    internal void RaiseClicked() => Clicked?.Invoke();

    internal void RaiseCompleted()
    {
        if (IsCompleted || IsClosed)
        {
            return;
        }

        IsCompleted = true;
        Completed?.Invoke();
    }

    internal void RaiseClosed()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        Closed?.Invoke(IsCompleted);
    }
}
