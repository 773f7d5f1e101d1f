using Vantorra.Engine;

namespace Vantorra.Game.Match;

/// <summary>Shows another object exactly while this one is shown: a world overlay's caption in the interface.</summary>
public sealed class ShownWith : Behaviour
{
    public GameObject? companion;

    protected override void OnEnable() => companion?.SetActive(true);

    protected override void OnDisable()
    {
        if (companion != null && companion.IsAlive)
        {
            companion.SetActive(false);
        }
    }
}
