using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Match;

/// <summary>Switches the object's prepared animation on for about half of the objects that carry this, at random.</summary>
public sealed class JRandomAnimator : Behaviour
{
    protected override void Awake()
    {
        var player = GetComponent<AnimationPlayer>();
        if (player != null && GameRandom.Range(0, 2) == 1)
        {
            player.Enabled = true;
        }
    }
}
