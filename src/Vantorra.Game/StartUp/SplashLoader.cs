using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.StartUp;

/// <summary>The splash: keeps the services' root alive for the whole run, then opens the consent page after 4 seconds.</summary>
public sealed class SplashLoader : Behaviour
{
    public Image? bg;

    public GameObject? adsParents;

    /// <summary>Work to start off the main thread once the splash is on screen (making the menu's pictures and sounds).</summary>
    public Action? warmUp;

    /// <summary>How long the splash shows before the consent page opens, in game seconds.</summary>
    public const float WaitSeconds = 4f;

    private static readonly WaitForSeconds SplashWait = new(WaitSeconds);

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
        if (warmUp != null)
        {
            StartRoutine(WarmUpAfterFirstFrame(warmUp));
        }
    }

    /// <summary>Waits for the first frame to be shown, so the warm-up never delays it, then starts it in the background.</summary>
    private static IEnumerator WarmUpAfterFirstFrame(Action work)
    {
        yield return null;
        _ = Task.Run(() =>
        {
            try
            {
                work();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The menu makes whatever is missing itself when it opens; say why it may be slow.
                Log.Warning("Preparing the menu's pictures failed: " + e.Message);
            }
        });
    }

    public IEnumerator LoadMenu()
    {
        yield return SplashWait;
        EngineHost.Current?.Scenes.LoadScene("SignInPage");
    }
}
