using Vantorra.Game.Art.Ads;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// Room for one ad of a network: empty, loading, loaded with its product, and empty again once shown. Every network
/// of ours keeps its ads in these.
/// </summary>
internal sealed class AdSlot
{
    private readonly AdLayer _layer;

    public AdSlot(AdLayer layer, AdKind kind)
    {
        _layer = layer;
        Kind = kind;
    }

    public AdKind Kind { get; }

    public bool IsLoading { get; private set; }

    /// <summary>The loaded ad's product; null while empty or loading.</summary>
    public AdProduct? Product { get; private set; }

    public bool IsLoaded => Product != null;

    /// <summary>
    /// Starts a load unless one runs or an ad is loaded (false then). When it ends, <paramref name="loaded"/> or
    /// <paramref name="failed"/> is called with the network's message, unless <paramref name="wanted"/> says the ad
    /// is no longer wanted (it was destroyed meanwhile).
    /// </summary>
    public bool Load(Action loaded, Action<string> failed, Func<bool>? wanted = null)
    {
        if (IsLoading || IsLoaded)
        {
            return false;
        }

        IsLoading = true;
        _layer.Load(
            Kind,
            product =>
            {
                IsLoading = false;
                if (wanted == null || wanted())
                {
                    Product = product;
                    loaded();
                }
            },
            message =>
            {
                IsLoading = false;
                if (wanted == null || wanted())
                {
                    failed(message);
                }
            });
        return true;
    }

    /// <summary>Shows the loaded ad full-window and empties the slot; null (and the ad kept) when nothing is loaded or another ad is on screen.</summary>
    public AdShowing? Show()
    {
        if (Product == null)
        {
            return null;
        }

        var showing = _layer.Show(Kind, Product);
        if (showing != null)
        {
            Product = null;
        }

        return showing;
    }
}
