using System.Collections;
using Vantorra.Configuration;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Engine.Web;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Services.Promotion;

/// <summary>
/// The studio's other games from the configuration: the featured game, the exit-page game and the more-games list,
/// each with one picture downloaded from the studio's picture folder. The pictures are put on the promotion pages
/// with their tap actions, and the ready flags tell the pages when they may open. Everything is kept for the run;
/// nothing is stored and nothing is fetched twice.
/// </summary>
public sealed class JMoreGameList : Behaviour
{
    /// <summary>The second exit page shows the list's first four games.</summary>
    public const int ExitPageGames = 4;

    /// <summary>The list's downloads start this long after the fetch, once the featured and exit pictures are under way.</summary>
    private const float ListPassDelaySeconds = 2f;

    public static JMoreGameList? instance;

    /// <summary>How many more-games records the configuration gave.</summary>
    public int noOfMoreGames = 5;

    /// <summary>The list's picture slots, one per entry, by position.</summary>
    public ImageSlot?[] moreGamesTextues = [];

    /// <summary>The list's placed pictures by entry position; empty where an entry's picture did not arrive.</summary>
    public Texture2D?[] moreGameSprite = [];

    /// <summary>The studio's picture folder, taken at the fetch.</summary>
    public string images_Link = "";

    /// <summary>The more-games entries, in the configuration's order.</summary>
    public List<JMoreGameClass> fetchedList = new();

    public JMoreGameClass fetchedFeatureGame = new();
    public JMoreGameClass fetchedExitGame = new();

    /// <summary>The template every picture slot is cloned from; the slots gather under its parent.</summary>
    public GameObject? GuiTextuerHolder;

    /// <summary>The entries the pages offer: every fetched one, since it is the very list <see cref="fetchedList"/>.</summary>
    public List<JMoreGameClass> _UnInstalledList = new();

    public ImageSlot? exitTexture;
    public ImageSlot? featureTexture;

    /// <summary>When set, the featured game gives way to the list's first game once the list pictures are in.</summary>
    public bool isFeatureGameAlreadyInsatll;

    /// <summary>When set, the exit-page game gives way to the list's second game once the list pictures are in.</summary>
    public bool isExitGameAlreadyInsatll;

    // The ready flags the pages test: raised once their pictures are placed, and never lowered.
    public bool isExitPicReady;
    public bool isFeaturePicReady;
    public bool isMoreGameReady;

    // The page elements the pictures go on, given by the pages as they are made.
    public Image? exitSprite;
    public Image? featureSprite;
    public List<Image> moreGameIcons = new();
    public Image?[] exitPics = new Image?[ExitPageGames];
    public Image?[] downloadPics = new Image?[ExitPageGames];

    /// <summary>Raised once the list has placed its pictures (also when none arrived), so the pages can name the games.</summary>
    public event Action? Placed;

    protected override void Awake()
    {
        instance = this;
        GuiTextuerHolder ??= ImageSlot.NewHolder(Transform, "Picture");
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Builds the entries from the configuration and starts every download; called once it is parsed.</summary>
    public void FetchData()
    {
        var config = AdsDataHelper.instance;
        images_Link = JAds.imagePathUrl;
        if (PromotionPicture.IsOffline)
        {
            Log.Info("Promotion: playing offline, no pictures are downloaded");
        }

        fetchedFeatureGame = JMoreGameClass.From(config?.featureGame ?? new MoreGameDetail());
        StartRoutine(FeaturePicture());
        fetchedExitGame = JMoreGameClass.From(config?.exitGame ?? new MoreGameDetail());
        StartRoutine(ExitPicture());

        var records = config?.moreGameList ?? [];
        noOfMoreGames = records.Count;
        moreGamesTextues = new ImageSlot?[noOfMoreGames];
        foreach (var record in records)
        {
            fetchedList.Add(JMoreGameClass.From(record));
        }

        _UnInstalledList = fetchedList;
        StartRoutine(ListPass());
    }

    /// <summary>The same as <see cref="FetchData"/>.</summary>
    public void Initialize() => FetchData();

    /// <summary>Opens entry <paramref name="i"/>'s store link; an index past the list does nothing.</summary>
    public void OpenGame(int i)
    {
        if (i >= 0 && i < _UnInstalledList.Count)
        {
            Device.OpenUrl(_UnInstalledList[i].marketUrl);
        }
    }

    /// <summary>Opens <paramref name="url"/>, for the pages' own controls.</summary>
    public void OpenUrl(string url) => Device.OpenUrl(url);

    /// <summary>Offers every fetched entry again and runs the list pass again.</summary>
    public void StarCheckingUnInStallGames()
    {
        _UnInstalledList = fetchedList;
        StartRoutine(ListPass());
    }

    private IEnumerator FeaturePicture() => PictureOf(fetchedFeatureGame, "feature.jpg", PromotionPicture.Feature, slot => featureTexture = slot);

    private IEnumerator ExitPicture() => PictureOf(fetchedExitGame, "exitpic.jpg", PromotionPicture.Exit, slot => exitTexture = slot);

    /// <summary>A new slot for the game's own picture, with its icon as the fallback.</summary>
    private IEnumerator PictureOf(JMoreGameClass game, string ownName, PictureLimits limits, Action<ImageSlot> keep)
    {
        var slot = ImageSlot.CloneOf(GuiTextuerHolder);
        keep(slot);
        yield return PromotionPicture.DownloadWithFallback(
            slot,
            PromotionPicture.Address(images_Link, game.gameId, ownName),
            IconAddress(game),
            limits);
    }

    /// <summary>The game's icon: its identifier and its extra image name, a JPEG in the picture folder.</summary>
    private string IconAddress(JMoreGameClass game) => PromotionPicture.Address(images_Link, game.gameId, game.appExtraImageName, ".jpg");

    private IEnumerator ListPass()
    {
        yield return new WaitForSeconds(ListPassDelaySeconds);
        var list = _UnInstalledList;
        moreGamesTextues = new ImageSlot?[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            // One at a time: the next download starts only once this one has finished.
            var slot = ImageSlot.CloneOf(GuiTextuerHolder);
            moreGamesTextues[i] = slot;
            yield return PromotionPicture.Download(slot, IconAddress(list[i]), PromotionPicture.Icon);
        }

        yield return null;
        if (isFeatureGameAlreadyInsatll && list.Count >= 1)
        {
            fetchedFeatureGame = list[0];
            yield return FeaturePicture();
        }

        if (isExitGameAlreadyInsatll && list.Count >= 2)
        {
            fetchedExitGame = list[1];
            yield return ExitPicture();
        }

        yield return null;

        // The pictures go on the pages, so those must have been made (they are built after the first frame).
        yield return JAdsHandler.UntilLayerBuilt(GetComponent<JAdsHandler>());

        PlaceFeature();
        PlaceExit();
        PlaceList();
        Placed?.Invoke();
    }

    // Each flag is raised whenever its slot exists, even when its picture failed or is still on its way.
    private void PlaceFeature() => isFeaturePicReady |= Place(featureTexture, featureSprite, () => fetchedFeatureGame.marketUrl);

    private void PlaceExit() => isExitPicReady |= Place(exitTexture, exitSprite, () => fetchedExitGame.marketUrl);

    /// <summary>Puts the slot's picture on the element with a tap action that opens the link read at the tap; false without a slot.</summary>
    private static bool Place(ImageSlot? slot, Image? element, Func<string> link)
    {
        if (slot == null)
        {
            return false;
        }

        PictureElement.Show(element, slot.picture);
        PictureElement.ButtonOf(element)?.AddListener(() => Device.OpenUrl(link()));
        return true;
    }

    /// <summary>
    /// Puts each arrived list picture on its more-games icon, the first four also on the second exit page and the
    /// second also on the small ad, each with a tap action that opens its game; an entry without a picture is skipped.
    /// </summary>
    private void PlaceList()
    {
        var list = _UnInstalledList;
        moreGameSprite = new Texture2D?[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var slot = i < moreGamesTextues.Length ? moreGamesTextues[i] : null;
            if (slot?.picture is not { } p)
            {
                continue;
            }

            moreGameSprite[i] = p;
            var icon = i < moreGameIcons.Count ? moreGameIcons[i] : null;
            PictureElement.Show(icon, p);
            var link = list[i].marketUrl;
            if (i == 1)
            {
                SmallAd2017.instance?.SetPics(p, link);
            }

            if (i < ExitPageGames)
            {
                PictureElement.Show(exitPics[i], p);
                PictureElement.AddOpening(PictureElement.ButtonOf(exitPics[i]), link);
                PictureElement.AddOpening(PictureElement.ButtonOf(downloadPics[i]), link);
            }

            PictureElement.AddOpening(PictureElement.ButtonOf(icon), link);
            isMoreGameReady = true;
        }
    }
}
