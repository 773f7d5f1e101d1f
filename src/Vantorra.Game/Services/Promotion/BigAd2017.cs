using System.Collections;
using Vantorra.Configuration;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Services.Promotion;

/// <summary>
/// The big promotion ad: one of the studio's games on a full page, with its twin on the news page. Its picture is
/// downloaded as soon as the configuration is in; the ad may show once the picture has been placed.
/// </summary>
public sealed class BigAd2017 : Behaviour
{
    /// <summary>The picture has been placed, so the ad may show.</summary>
    public bool canShow;

    /// <summary>The picture slots, one per big-ad entry.</summary>
    public ImageSlot?[] moreGamesTextues = [];

    /// <summary>The template the picture slots are cloned from; the slots gather under its parent.</summary>
    public GameObject? GuiTextuerHolder;

    /// <summary>The big-ad entries, made from the configuration's big-ad game.</summary>
    public List<JMoreGameClass>? fetchedList;

    /// <summary>Inserted into the picture names; empty adds nothing.</summary>
    public string playMod = "";

    /// <summary>When true, the first close of the ad in a run opens the game's store page instead of closing.</summary>
    public bool canclickable;

    /// <summary>How many big-ad entries the loading makes: it sets one before it makes them.</summary>
    public int maxCount = 6;

    // Where the picture and its store link go: the ad's page and its twin on the news page.
    public Image? bigAdPic;
    public Image? newsAdPic;
    public Button? checkNowNewsButton;

    /// <summary>The store link of the game the ad shows, once its picture is placed.</summary>
    public string? lastBigAdUrl;

    /// <summary>The entries the ad offers: the very list <see cref="fetchedList"/>.</summary>
    public List<JMoreGameClass> _UnInstalledList = new();

    protected override void Awake() => GuiTextuerHolder ??= ImageSlot.NewHolder(Transform, "Big Ad");

    /// <summary>Builds the big-ad entry from the configuration and starts its download; called once it is parsed.</summary>
    public void Initialize()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        fetchedList = new List<JMoreGameClass>();
        maxCount = 1;
        moreGamesTextues = new ImageSlot?[1];
        var record = AdsDataHelper.instance?.bigAdGame ?? new MoreGameDetail();
        for (var i = 0; i < maxCount; i++)
        {
            fetchedList.Add(JMoreGameClass.From(record));
        }

        _UnInstalledList = fetchedList;
        StartRoutine(Load());
    }

    /// <summary>Shows the ad's picture and remembers where its close button leads the first time.</summary>
    public void ShowBigAd()
    {
        bigAdPic?.GameObject.SetActive(true);
        if (JAdsHandler.instance is { } host && _UnInstalledList.Count > 0)
        {
            host.closeUrl = _UnInstalledList[0].marketUrl;
        }
    }

    // For the pages' own controls.
    public void OpenAd() => Device.OpenUrl(lastBigAdUrl);

    public void OpenUrl(string url) => Device.OpenUrl(url);

    /// <summary>Takes the first game of the promotion list as the big ad and loads it again.</summary>
    public void CallBackFinishWork()
    {
        var list = JMoreGameList.instance?._UnInstalledList;
        if (list == null || list.Count == 0)
        {
            return;
        }

        fetchedList = [list[0]];
        _UnInstalledList = fetchedList;
        StartRoutine(Load());
    }

    /// <summary>Downloads the entries' pictures one after another, each with its fallback, then places the first.</summary>
    private IEnumerator Load()
    {
        var list = _UnInstalledList;
        moreGamesTextues = new ImageSlot?[list.Count];
        var folder = JAds.imagePathUrl;
        for (var i = 0; i < list.Count; i++)
        {
            var slot = ImageSlot.CloneOf(GuiTextuerHolder);
            moreGamesTextues[i] = slot;
            var game = list[i];
            yield return PromotionPicture.DownloadWithFallback(
                slot,
                PromotionPicture.Address(folder, game.gameId, "BigAdV1", playMod, ".jpg"),
                PromotionPicture.Address(folder, game.gameId, "BigAdV1", playMod, game.appExtraImageName, ".jpg"),
                PromotionPicture.BigAd);
        }

        // The picture goes on the pages, so those must have been made.
        yield return JAdsHandler.UntilLayerBuilt(GetComponent<JAdsHandler>());

        AddImages();
    }

    /// <summary>Puts the downloaded picture on the ad and the news page, with tap actions that open the game.</summary>
    private void AddImages()
    {
        canShow = false;
        if (moreGamesTextues.Length == 0 || moreGamesTextues[0]?.picture is not { } p)
        {
            return;
        }

        PictureElement.Show(bigAdPic, p);
        PictureElement.Show(newsAdPic, p);
        lastBigAdUrl = _UnInstalledList[0].marketUrl;
        PictureElement.AddOpening(PictureElement.ButtonOf(bigAdPic), lastBigAdUrl);
        PictureElement.AddOpening(PictureElement.ButtonOf(newsAdPic), lastBigAdUrl);
        PictureElement.AddOpening(checkNowNewsButton, lastBigAdUrl);
        canShow = true;
    }
}
