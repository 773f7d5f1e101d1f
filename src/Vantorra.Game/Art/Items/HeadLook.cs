/*
 * Carries the choices that HeadPainter reads for one head. Only Name and Skin must be given; the
 * rest have defaults, and init-only setters keep a look unchanged once it is built.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Art.Painting;

namespace Vantorra.Game.Art.Items;

/// <summary>Everything that makes one cartoon head different from another.</summary>
public sealed class HeadLook
{
    public required string Name { get; init; }

    public required Color Skin { get; init; }

    public HairStyle Hair { get; init; } = HairStyle.Short;

    /// <summary>
    /// Also colours brows, beard, moustache and stubble, so it counts for bald heads too.
    /// </summary>
    public Color HairColor { get; init; } = Tint.Hex(0x5A3A22);

    public Color EyeColor { get; init; } = Tint.Hex(0x3B2A20);

    public MouthStyle Mouth { get; init; } = MouthStyle.Smile;

    public bool AngryBrows { get; init; }

    public bool Unibrow { get; init; }

    public Headwear Wear { get; init; }

    public Color WearColor { get; init; } = Tint.Hex(0x2F7DE1);

    public bool Glasses { get; init; }

    public bool Sunglasses { get; init; }

    public bool Beard { get; init; }

    public bool Stubble { get; init; }

    public bool Mustache { get; init; }

    public bool Freckles { get; init; }

    /// <summary>
    /// The eye under the patch is not painted at all.
    /// </summary>
    public bool Eyepatch { get; init; }

    public bool Earring { get; init; }

    public bool Scar { get; init; }
}
