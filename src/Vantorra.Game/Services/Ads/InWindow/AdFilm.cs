using System.Numerics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>
/// The moving picture of a full-window ad: for an interstitial the product's poster with sparkles round it; for a
/// video the little film (the brand flying in, shapes whirling in to the product's reveal, then its button) and the
/// bar showing how far it is. <see cref="FullWindowAd"/> builds the parts, decides the ad's state and tells the film
/// the moment to show.
/// </summary>
internal sealed class AdFilm
{
    public const int BubbleCount = 12;
    public const int OrbiterCount = 10;

    /// <summary>Where the product stands, left of the middle, with the rays, the glow and the orbiters round it.</summary>
    public static readonly Vector2 ProductAt = new(-430, -10);

    /// <summary>Where the brand's name comes to rest, right of the product.</summary>
    public static readonly Vector2 BrandAt = new(430, 250);

    /// <summary>The share of a video's length at which the product is revealed.</summary>
    private const float RevealAt = 0.3f;

    /// <summary>The share of a video's length at which its button starts to pop in.</summary>
    private const float ButtonAt = 0.55f;

    public readonly Image[] Bubbles = new Image[BubbleCount];
    public readonly Vector2[] BubbleHome = new Vector2[BubbleCount];
    public readonly Image[] Orbiters = new Image[OrbiterCount];

    public Image Product = null!;
    public Image Sticker = null!;
    public Image Rays = null!;
    public Image Glow = null!;
    public Image Flash = null!;
    public Text Brand = null!;
    public Text Slogan = null!;
    public Button Cta = null!;

    /// <summary>The video's progress bar; none on an interstitial.</summary>
    public Image? Progress;

    /// <summary>The rewarded video's "Reward earned!"; none on the other kinds.</summary>
    public Text? Earned;

    /// <summary>
    /// Lays the film out as it is at this moment: <paramref name="played"/> seconds of the ad seen,
    /// <paramref name="shownFor"/> seconds it has been up (the shapes keep drifting while the player is asked about
    /// the reward).
    /// </summary>
    public void Show(AdKind kind, float played, float shownFor, float length, bool ended)
    {
        // The shapes drift all the time, the rays turn, the button breathes.
        for (var i = 0; i < BubbleCount; i++)
        {
            var home = BubbleHome[i];
            var k = 0.25f + (0.08f * i);
            Bubbles[i].Transform.LocalPosition = new Vector3(home.X + (MathF.Sin((shownFor * k) + i) * 60f), home.Y + (MathF.Cos((shownFor * k * 1.3f) + i) * 40f), 0);
        }

        Rays.Transform.LocalEulerAngles = new Vector3(0, 0, shownFor * 12f);
        var pulse = 1f + (0.045f * MathF.Sin(shownFor * 5f));

        if (kind == AdKind.Interstitial)
        {
            ShowPoster(pulse, shownFor);
        }
        else
        {
            ShowFilm(played, pulse, shownFor, length, ended);
        }
    }

    private void ShowPoster(float pulse, float shownFor)
    {
        Product.Color = Color.White.WithAlpha(Product.Sprite != null ? 1f : 0f);
        var pop = EaseCurves.Evaluate(Ease.OutBack, Math.Clamp(shownFor / 0.45f, 0f, 1f));
        Product.Transform.LocalScale = new Vector3(pop, pop, 1);
        Cta.Transform.LocalScale = new Vector3(pulse, pulse, 1);
        ShowSticker(Math.Clamp((shownFor - 0.3f) / 0.4f, 0f, 1f), shownFor);
        for (var i = 0; i < OrbiterCount; i++)
        {
            // Sparkles resting round the product, twinkling.
            var a = (i * MathF.Tau / OrbiterCount) + (shownFor * 0.4f);
            PlaceOrbiter(i, a, 380, 0.35f + (0.25f * MathF.Sin((shownFor * 3f) + i)));
        }
    }

    /// <summary>
    /// The film at <paramref name="t"/> seconds played: the brand flies in, shapes whirl in to the middle, the product
    /// bursts out, then its button.
    /// </summary>
    private void ShowFilm(float t, float pulse, float shownFor, float length, bool ended)
    {
        var reveal = length * RevealAt;

        var brandIn = EaseCurves.Evaluate(Ease.OutBack, Math.Clamp((t - 0.2f) / 0.6f, 0f, 1f));
        Brand.Transform.LocalPosition = new Vector3(BrandAt.X + ((1f - brandIn) * 1500f), BrandAt.Y, 0);
        Slogan.Color = Color.White.WithAlpha(Math.Clamp((t - 0.9f) / 0.5f, 0f, 1f));
        Slogan.Outline = UiKit.Outline.WithAlpha(UiKit.Outline.A * Slogan.Color.A);

        for (var i = 0; i < OrbiterCount; i++)
        {
            float radius, size;
            var a = (i * MathF.Tau / OrbiterCount) + (t * 2.2f);
            if (t < reveal)
            {
                // Spiralling in towards the product's place.
                var k = t / reveal;
                radius = 520f * (1f - (k * k));
                size = 0.6f + (0.6f * k);
            }
            else
            {
                // Thrown out by the reveal and slowly settling into a ring.
                var k = Math.Clamp((t - reveal) / 0.8f, 0f, 1f);
                radius = 380f + (240f * (1f - EaseCurves.Evaluate(Ease.OutQuad, k)));
                size = 0.45f + (0.2f * MathF.Sin((t * 4f) + i));
                a = (i * MathF.Tau / OrbiterCount) + (t * 0.5f);
            }

            PlaceOrbiter(i, a, radius, size);
        }

        var shown = Math.Clamp((t - reveal) / 0.9f, 0f, 1f);
        var hasPicture = Product.Sprite != null;
        if (t < reveal)
        {
            // A dark silhouette to guess at while the shapes close in on it.
            var tease = 0.8f + (0.04f * MathF.Sin(t * 6f));
            Product.Transform.LocalScale = new Vector3(tease, tease, 1);
            Product.Transform.LocalEulerAngles = new Vector3(0, 0, 6f * MathF.Sin(t * 2.3f));
            Product.Color = new Color(0.1f, 0.05f, 0.2f, hasPicture ? 0.3f * Math.Clamp(t / 0.5f, 0f, 1f) : 0f);
        }
        else
        {
            var grow = 0.8f + (0.2f * EaseCurves.Evaluate(Ease.OutBack, shown));
            var wobble = shown >= 1 ? 1f + (0.03f * MathF.Sin(t * 3.1f)) : 1f;
            Product.Transform.LocalScale = new Vector3(grow * wobble, grow * wobble, 1);
            Product.Transform.LocalEulerAngles = new Vector3(0, 0, (1f - shown) * -10f);
            Product.Color = Color.White.WithAlpha(hasPicture ? 1f : 0f);
        }

        Rays.Color = Color.White.WithAlpha(0.22f * shown);
        Glow.Color = Color.White.WithAlpha(0.75f * shown);
        Flash.Color = Color.White.WithAlpha(t >= reveal ? 0.7f * Math.Clamp(1f - ((t - reveal) / 0.35f), 0f, 1f) : 0f);

        ShowSticker(Math.Clamp((t - reveal - 0.7f) / 0.4f, 0f, 1f), shownFor);
        var ctaIn = Math.Clamp((t - (length * ButtonAt)) / 0.4f, 0f, 1f);
        var cta = ctaIn <= 0 ? 0f : EaseCurves.Evaluate(Ease.OutBack, ctaIn) * (ctaIn >= 1 ? pulse : 1f);
        Cta.Transform.LocalScale = new Vector3(cta, cta, 1);
        Cta.Interactable = ctaIn > 0.5f;

        if (Progress != null)
        {
            Progress.FillAmount = Math.Clamp(t / length, 0f, 1f);
        }

        if (Earned != null)
        {
            Earned.GameObject.SetActive(ended);
        }
    }

    /// <summary>Puts orbiter <paramref name="i"/> at <paramref name="angle"/> on a circle round the product.</summary>
    private void PlaceOrbiter(int i, float angle, float radius, float size)
    {
        Orbiters[i].Transform.LocalPosition = new Vector3(ProductAt.X + (MathF.Cos(angle) * radius), ProductAt.Y + (MathF.Sin(angle) * radius), 0);
        Orbiters[i].Transform.LocalScale = new Vector3(size, size, 1);
    }

    /// <summary>The sticker pops in (<paramref name="shown"/> from 0 to 1), then rocks gently.</summary>
    private void ShowSticker(float shown, float shownFor)
    {
        var pop = shown <= 0 ? 0f : EaseCurves.Evaluate(Ease.OutBack, shown);
        Sticker.Color = Color.White.WithAlpha(Sticker.Sprite != null && shown > 0 ? 1f : 0f);
        Sticker.Transform.LocalScale = new Vector3(pop, pop, 1);
        Sticker.Transform.LocalEulerAngles = new Vector3(0, 0, 12f + (6f * MathF.Sin(shownFor * 2.5f)));
    }
}
