using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Game.Art;
using Vantorra.Game.Menu;
using Vantorra.Game.Pages;
using Vantorra.Game.Scenes.Menu;
using Vantorra.Game.State;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Scenes;

/// <summary>
/// The menu scene: the main camera with the music, the pages on one canvas, the pop-up on a canvas above, and
/// the controllers wired the way a scene editor would before they wake.
/// </summary>
public static class MenuScene
{
    /// <summary>The names an opponent can get.</summary>
    public static readonly string[] OpponentNames =
    [
        "Kickzilla", "Noodle Knees", "Captain Curl", "Turbo Tito", "Dizzy Dani",
        "Volley Vera", "Bonkers Bo", "Headbutt Hal", "Sunny Spin", "Mighty Moz",
    ];

    public static void Build()
    {
        var camera = UiKit.MainCamera(UiKit.SkyTop);
        var music = camera.GameObject.AddComponent<AudioSource>();
        music.Clip = MenuSounds.Music;
        music.Loop = true;
        music.Play();

        // Controllers are wired while inactive: their creation steps read the pages.
        var controllers = new GameObject("Menu Controller");
        controllers.SetActive(false);
        var menu = controllers.AddComponent<MenuController>();
        var profileObj = new GameObject("Profile");
        profileObj.SetActive(false);
        var profile = profileObj.AddComponent<Profile>();
        var popUpObj = new GameObject("Pop Up Manager");
        popUpObj.SetActive(false);
        var popUp = popUpObj.AddComponent<PopUpManager>();

        menu.tapSfx = MenuSounds.Tap;
        menu.charClip = MenuSounds.Tick;
        menu.charSelectedClip = MenuSounds.Settle;
        popUp.popUpSound = MenuSounds.PopUp;
        menu.availableAvatars = MatchCatalogue.MenuPictures(MatchCatalogue.PlayerHeads);
        menu.availableDress = MatchCatalogue.MenuPictures(MatchCatalogue.Dresses);
        menu.availableShoes = MatchCatalogue.MenuPictures(MatchCatalogue.Shoes);
        menu.availableBalls = MatchCatalogue.MenuPictures(MatchCatalogue.Balls);
        menu.availableStadium = MatchCatalogue.MenuPictures(MatchCatalogue.Stadiums);
        menu.cpuHeadAvatars = MatchCatalogue.MenuPictures(MatchCatalogue.OpponentHeads);
        menu.cpuShoesAvatars = MatchCatalogue.MenuPictures(MatchCatalogue.OpponentShoes);
        menu.opponentNames = new List<string>(OpponentNames);
        menu.powerData = PowerDataScriptable.Load();
        menu.PriceData = PriceDataScriptable.Load();

        // On a portrait window the home and versus pages (and the header and coin bars along the edges) take the
        // tall window's layout; the pages without one keep their landscape layout in the middle.
        var canvas = UiKit.SkyCanvas("Menu Canvas", portrait: true);
        var root = canvas.Transform;
        HomePageLayout.Build(root, menu);
        var landscapeOnly = root.ChildCount;
        ItemPagesLayout.Build(root, menu);
        SettingsPageLayout.Build(root, menu);
        ProfilePagesLayout.BuildProfile(root, menu, profile);
        for (var i = landscapeOnly; i < root.ChildCount; i++)
        {
            if (!HasPortraitLayout(root.GetChild(i)))
            {
                UiKit.LandscapeInPortrait(root.GetChild(i).GameObject);
            }
        }

        HomePageLayout.BuildHeader(root, menu);
        HomePageLayout.BuildCoinBar(root, menu);
        ProfilePagesLayout.BuildNamePage(root, menu, profile);

        VersusPageLayout.Build(root, menu);

        var popUpCanvas = UiKit.PortraitCanvas("Pop Up Canvas", 10);
        PopUpLayout.Build(popUpCanvas.Transform, popUp);

        popUpObj.SetActive(true);
        profileObj.SetActive(true);
        controllers.SetActive(true);
    }

    /// <summary>Whether a page's layout gives its elements portrait places of their own.</summary>
    private static bool HasPortraitLayout(Transform page)
    {
        foreach (var slide in page.Children)
        {
            foreach (var element in slide.Children)
            {
                if (element.GameObject.GetComponent<Engine.UI.PortraitPlacement>() != null)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
