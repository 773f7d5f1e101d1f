using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Input;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game;
using Vantorra.Game.Match;
using Vantorra.Game.Menu;
using Vantorra.Game.Scenes;
using Vantorra.Game.Scenes.Menu;
using Vantorra.Game.Services.Facade;

namespace Vantorra.SessionProbe;

/// <summary>
/// A short session of the real game, headless, on the progress file in the folder given: buy head 2 in the
/// wardrobe, upgrade the first power-up, subscribe to the channel from the profile page (away 4 s, then back for
/// the 1000 coins), then win a match 2-0 and see the result. Prints "done" at the end. The
/// kill test runs it again and again, killing it at each write to the progress file in turn.
/// </summary>
public static class Program
{
    public const int BoughtHead = 2;

    private const double FrameSeconds = 1.0 / 60.0;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Vantorra.SessionProbe FOLDER");
            return 2;
        }

        var store = SqliteKeyValueStore.Open(args[0]);
        if (store.Notice != null)
        {
            Console.Error.WriteLine("store: " + store.Notice);
            return 1;
        }

        var host = new EngineHost(new EngineOptions { Identity = GameIdentity.Vantorra, Store = store, Input = new ScriptedInput(), Device = new RecordingDeviceServices() });
        GameScenes.RegisterAll(host);

        host.Scenes.LoadNow("Menu");
        Run(host, 1);
        Click(host, "Character Button");
        Run(host, 0.6);
        Click(host, MenuWardrobePages.PriceButtonName(MenuController.HeadsKind, BoughtHead));

        host.Scenes.LoadNow("Menu");
        Run(host, 1);
        Click(host, "Powers Button");
        Run(host, 0.6);
        Click(host, "Power Upgrade 0");

        // The facade lives on the services' object for the whole run; its focus handler pays the channel credit.
        var services = new GameObject("Services");
        GameObject.DontDestroyOnLoad(services);
        services.AddComponent<JAllCalls>();
        host.Scenes.LoadNow("Menu");
        Run(host, 1);
        Click(host, "Profile Button");
        Run(host, 0.6);
        Click(host, "Profile Subscribe Button");
        host.SetFocus(false);
        Run(host, 4);
        host.SetFocus(true);
        Run(host, 0.5);
        if (!JAllCalls.IsSubscribeChannel())
        {
            Console.Error.WriteLine("the channel credit was not given");
            return 1;
        }

        host.Scenes.LoadNow("Game");
        Run(host, GameController.startDelay + 2);
        GameController.playerGoals = 2;
        GameController.cpuGoals = 0;
        GameController.gameTime = (int)Time.TimeSinceSceneLoad + 1;
        Run(host, 3);
        if (!GameController.gameIsFinished)
        {
            Console.Error.WriteLine("the match did not end");
            return 1;
        }

        host.NotifyQuit();
        host.Dispose();
        Console.Out.WriteLine("done");
        return 0;
    }

    private static void Run(EngineHost host, double seconds) => host.Advance(seconds, FrameSeconds);

    private static void Click(EngineHost host, string name)
    {
        var button = GameObject.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button '{name}' to press.");
        button.Click();
        host.Frame(FrameSeconds);
    }
}
