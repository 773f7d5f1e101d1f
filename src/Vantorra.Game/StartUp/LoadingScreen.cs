using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.State;

namespace Vantorra.Game.StartUp;

/// <summary>
/// The loading scene: a bar that fills in 101 steps of 0.02 seconds, then the menu loads in the background. While
/// the progress file is still held by another program, the menu waits for it, with a way to play without saving.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    public const string BusyTitle = "YOUR PROGRESS IS BUSY";

    public const string BusyText = "Another program is using your progress file. The game goes on with your progress as soon as it is free. You can play meanwhile, but nothing is saved until then.";

    public Image? loadingSlider;

    /// <summary>The page that says the progress is busy; hidden until it is.</summary>
    public GameObject? busyPanel;

    private bool _playWithoutSaving;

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
                while (EngineHost.Current?.Store.IsWaitingForFile == true && !_playWithoutSaving)
                {
                    if (busyPanel != null && !busyPanel.ActiveSelf)
                    {
                        Log.Info("Progress file busy: waiting for it before the menu");
                        busyPanel.SetActive(true);
                    }

                    yield return null;
                }

                busyPanel?.SetActive(false);
                Log.Info("Load To Menu");
                EngineHost.Current?.Scenes.LoadSceneAsync("Menu");
            }
        }
    }

    /// <summary>The busy page's button: the menu opens now, and the progress is taken up whenever the file is free.</summary>
    public void PlayWithoutSaving()
    {
        Log.Info("Playing without saving until the progress file is free");
        _playWithoutSaving = true;
    }

    private void SetFill(float fill)
    {
        if (loadingSlider != null)
        {
            loadingSlider.FillAmount = Math.Min(1f, fill);
        }
    }
}
