using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Game.Art;
using Vantorra.Game.Match;
using Vantorra.Game.State;

namespace Vantorra.Game.Scenes;

/// <summary>
/// Lays out the match scene "Game" and wires every reference its components expect. The order matters: the
/// opponent looks for the ball and the ball for both characters and the controller when they are created.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build()
    {
        var camera = GamePitch.BuildCamera();

        var controllerObject = new GameObject("GameController") { Tag = "GameController" };
        controllerObject.SetActive(false);
        var gc = controllerObject.AddComponent<GameController>();

        var stadium = GamePitch.BuildStadium();
        GamePitch.BuildField(gc);
        var ball = GamePitch.BuildBall(gc);
        var shadow = GamePitch.BuildShadow();
        GamePitch.BuildControlButtons(gc);

        var (playerPortrait, cpuPortrait) = GameHud.Build(gc);
        GameCharacters.BuildPlayer(gc, playerPortrait, ball, stadium);
        GameCharacters.BuildCpu(gc, cpuPortrait);
        GamePowerButtons.Build(gc);
        GameResultScreen.Build(gc);
        GameHelpPages.Build(gc);
        var pausePlane = GamePauseOverlay.Build();

        gc.counter = GamePitch.Countdown();
        gc.goalPlane = GamePitch.GoalBanners().Prewarm(1).Template;
        gc.startWistle = MatchArt.StartWhistle;
        gc.endWistle = MatchArt.EndWhistle;
        gc.goalReceived.AddRange(MatchArt.GoalReceived);
        gc.goalLanded.Add(MatchArt.GoalLanded);
        gc.goalLanded.Add(MatchArt.Cheer);
        gc.powerData = PowerDataScriptable.Load();
        gc.sfxSource = controllerObject.AddComponent<AudioSource>();
        gc.musicSource = camera.GetComponent<AudioSource>();
        gc.finalStretchSource = camera.Transform.Find(GamePitch.FinalStretchName)?.GameObject.GetComponent<AudioSource>();
        controllerObject.SetActive(true);

        var ballController = ball.AddComponent<BallController>();
        ballController.ballStartingPosition = [GamePitch.PlayerServe, GamePitch.CpuServe];
        ballController.ballHitGround = MatchArt.HitGround;
        ballController.ballHitMiddlePole = MatchArt.HitNet;
        ballController.ballHitHead.AddRange(MatchArt.HitHead);
        ballController.ballHitShoe = MatchArt.Kick;
        ballController.contactSounds = MatchArt.BallContacts;
        // A header and a landing can burst at once, several times a second: enough bursts are ready from the start.
        ballController.hitEffect = GamePitch.HitEffects().Limit(GamePitch.MaxHitEffects).Prewarm(GamePitch.MaxHitEffects).Template;
        ballController.ballShadow = shadow;

        var pause = new GameObject("PauseManager");
        pause.SetActive(false);
        var pauseManager = pause.AddComponent<PauseManager>();
        pauseManager.pausePlane = pausePlane;
        pause.SetActive(true);
        GameVideoConfirm.Build(gc, pauseManager);
    }
}
