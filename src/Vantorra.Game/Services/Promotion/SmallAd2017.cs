using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Services.Promotion;

/// <summary>
/// The small promotion ad: a banner-sized picture of one of the studio's games. It gets its first picture from the
/// promotion list's second game and a fresh one, drawn at random from the list, every time the promotion layer is
/// closed (not when another page takes its place).
/// </summary>
public sealed class SmallAd2017 : Behaviour
{
    public static SmallAd2017? instance;

    /// <summary>The ad has a picture, so it may show.</summary>
    public bool canShow;

    /// <summary>How many games the list offered when it fed the ad: the new pictures are drawn from them.</summary>
    public int currentMoreGameCount;

    /// <summary>The ad's picture; a tap on it opens the store page of the game it shows.</summary>
    public Image? adPic;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The ad's first picture and where a tap on it leads (earlier tap actions stay).</summary>
    public void SetPics(Texture2D? picture, string link)
    {
        canShow = true;
        PictureElement.Show(adPic, picture);
        PictureElement.AddOpening(PictureElement.ButtonOf(adPic), link);
        currentMoreGameCount = JMoreGameList.instance?._UnInstalledList.Count ?? 0;
    }

    /// <summary>A random game of the list; one whose picture did not arrive keeps the current picture and link.</summary>
    public void GetANewPic()
    {
        if (!canShow || currentMoreGameCount <= 0 || JMoreGameList.instance is not { } list)
        {
            return;
        }

        var n = GameRandom.Range(0, currentMoreGameCount);
        if (n >= list.moreGameSprite.Length || list.moreGameSprite[n] is not { } picture || n >= list._UnInstalledList.Count)
        {
            return;
        }

        PictureElement.Show(adPic, picture);
        var button = PictureElement.ButtonOf(adPic);
        button?.RemoveAllListeners();
        PictureElement.AddOpening(button, list._UnInstalledList[n].marketUrl);
    }

    /// <summary>The ad's own close: it shows another game the next time.</summary>
    public void Close() => GetANewPic();

    /// <summary>The promotion layer is closed: the ad shows another game the next time.</summary>
    public void DeTween() => GetANewPic();

    /// <summary>Opens <paramref name="url"/>, for the pages' own controls.</summary>
    public void OpenUrl(string url) => Device.OpenUrl(url);
}
