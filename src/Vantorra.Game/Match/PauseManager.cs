using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Input;
using Vantorra.Engine.Physics;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>
/// Pauses and resumes the match from the pause button, the pause overlay's buttons and the keyboard (P, Escape),
/// restarts or leaves the match from the overlay, reloads it on R, and fixes the physics step for the scene.
/// </summary>
public sealed class PauseManager : Behaviour
{
    public enum Status
    {
        PLAY = 0,
        PAUSE = 1,
    }

    public bool isPaused;
    public GameObject? pausePlane;
    public Status currentStatus = Status.PLAY;

    private int _lastTouchCount;

    protected override void Awake()
    {
        isPaused = false;
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
        pausePlane?.SetActive(false);
    }

    protected override void Update()
    {
        var touches = Input.TouchCount;
        var pointerDown = Input.GetMouseButtonDown(0) || (touches > 0 && _lastTouchCount == 0);
        _lastTouchCount = touches;
        // A press on an interface element over the match (a promotion page) is not a press on the buttons under it.
        if (pointerDown && !EventSystem.IsPointerOverGameObject())
        {
            var at = touches > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
            if (PhysicsQuery.Raycast(PhysicsQuery.ScreenPointToRay(at), out var hit) && hit.GameObject != null)
            {
                OnPointerHit(hit.GameObject.Name);
            }
        }

        if (Input.GetKeyDown(Key.P) || Input.GetKeyUp(Key.Escape))
        {
            Toggle();
            GameController.instance?.StartDisableEnableUi(currentStatus == Status.PLAY);
        }

        if (Input.GetKeyDown(Key.R))
        {
            EngineHost.Current?.Scenes.ReloadActive();
        }
    }

    /// <summary>
    /// A running match pauses itself when the player leaves the window, with the pause page open for their return.
    /// Not when the window was only covered by a full-window ad (the ad holds the game's time itself), and not
    /// when the match is over or its clock already stands still (first-run help, the wait for an ad-paid power-up).
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus || currentStatus != Status.PLAY || GameController.gameIsFinished || Time.TimeScale <= 0f ||
            GameController.instance == null || EngineHost.Current?.TopLayer.IsFullWindowUp == true)
        {
            return;
        }

        Log.Info("Paused while the window is away");
        PauseGame(true);
    }

    private void OnPointerHit(string name)
    {
        switch (name)
        {
            case "Button-Pause":
                // The on-screen pause button also offers the studio's games while the match waits.
                OnPauseClick();
                break;
            case "Btn-Resume":
                Toggle();
                break;
            case "Btn-Restart":
                UnPauseGame(true);
                GameController.gameTime = GameSystem.Instance.gameTime;
                GameData.SetHomeType(1);
                EngineHost.Current?.Scenes.LoadScene("Menu");
                break;
            case "Btn-Menu":
                UnPauseGame(true);
                GameData.SetHomeType(0);
                EngineHost.Current?.Scenes.LoadScene("Menu");
                break;
        }
    }

    private void Toggle()
    {
        if (currentStatus == Status.PAUSE)
        {
            UnPauseGame(true);
        }
        else
        {
            PauseGame(true);
        }
    }

    public void PauseGame(bool isShow)
    {
        Log.Info("Game is Paused...");
        isPaused = true;
        Time.TimeScale = 0f;
        AudioListener.Volume = 0f;
        if (pausePlane != null && isShow)
        {
            pausePlane.SetActive(true);
        }

        currentStatus = Status.PAUSE;
        GameController.instance?.StartDisableEnableUi(false);
    }

    public void UnPauseGame(bool isShow)
    {
        Log.Info("Unpause");
        JAllCalls.HideAll();
        JAllCalls.HideBanner();
        isPaused = false;
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
        if (pausePlane != null && isShow)
        {
            pausePlane.SetActive(false);
        }

        currentStatus = Status.PLAY;
        GameController.instance?.StartDisableEnableUi(true);
    }

    /// <summary>The pause button of the interface: toggles, and asks for the exit page when pausing.</summary>
    public void OnPauseClick()
    {
        if (currentStatus == Status.PAUSE)
        {
            JAllCalls.HideAll();
            UnPauseGame(true);
        }
        else
        {
            PauseGame(true);
            JAllCalls.ShowExitPage2();
        }
    }
}
