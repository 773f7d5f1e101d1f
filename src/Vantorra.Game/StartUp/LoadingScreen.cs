using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.State;

namespace Vantorra.Game.StartUp;

/// <summary>The loading scene: a bar that fills in 101 steps of 0.02 seconds, then the menu loads in the background.</summary>
public sealed class LoadingScreen : Behaviour
{
    public Image? loadingSlider;

    public GameSystem? gameSystem;

    /// <summary>Steps the bar has taken so far.</summary>
    public int StepsTaken { get; private set; }

    private static readonly WaitForSeconds StepWait = new(0.02f);

    protected override void Start()
    {
        gameSystem = GameSystem.Instance;
        StartRoutine(IELoading());
    }

    public IEnumerator IELoading()
    {
        var fill = 0f;
        SetFill(fill);
        while (fill < 1f)
        {
            yield return StepWait;

            // Single precision on purpose: the bar first reaches 1 on the 101st step.
            fill += 0.01f;
            StepsTaken++;
            SetFill(fill);
            if (fill >= 1f)
            {
                Log.Info("Load To Menu");
                EngineHost.Current?.Scenes.LoadSceneAsync("Menu");
            }
        }
    }

    private void SetFill(float fill)
    {
        if (loadingSlider != null)
        {
            loadingSlider.FillAmount = Math.Min(1f, fill);
        }
    }
}
