using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Menu;

/// <summary>The splash: keeps the services' root alive for the whole run, then opens the consent page after 4 seconds.</summary>
public sealed class SplashLoader : Behaviour
{
    public Image? bg;

    public GameObject? adsParents;

    private static readonly WaitForSeconds SplashWait = new(4f);

    protected override void Start()
    {
        if (bg != null && bg.GetComponent<RectTransform>() is { } rect)
        {
            // Cover the whole screen, whatever its shape.
            rect.AnchorMin = System.Numerics.Vector2.Zero;
            rect.AnchorMax = System.Numerics.Vector2.One;
            rect.SizeDelta = System.Numerics.Vector2.Zero;
            bg.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        if (adsParents != null)
        {
            GameObject.DontDestroyOnLoad(adsParents);
        }

        StartRoutine(LoadMenu());
    }

    public IEnumerator LoadMenu()
    {
        yield return SplashWait;
        EngineHost.Current?.Scenes.LoadScene("SignInPage");
    }
}
