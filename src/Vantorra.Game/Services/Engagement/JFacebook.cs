using System.Collections;
using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Devices;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Services.Facade;
using Vantorra.Game.State;

namespace Vantorra.Game.Services.Engagement;

/// <summary>
/// Sharing the match score with a link to the game's store page, through our share sheet in the window, and the
/// entry points of a social login that asks for nothing: its profile picture stays empty.
/// </summary>
public sealed class JFacebook : Behaviour, ISocialService
{
    public const string ProductName = "Vantorra";
    public const string DefaultSubject = "Install this amazing Game";
    public const string ShareSheetSubject = ProductName;
    public const string DirectShareTitle = "Share Via";

    public static readonly string[] ReadPermissions = ["public_profile", "email"];

    public static JFacebook? instance;

    public Texture2D? _UserProfileImage;

    /// <summary>The first part of a shared text; each score share replaces it with the score message.</summary>
    public string subject = DefaultSubject;

    /// <summary>The store page's address up to the package id.</summary>
    public string Link = "https://play.google.com/store/apps/details?id=";

    /// <summary>The permissions the last <see cref="LogIn"/> prepared; nothing is ever requested with them.</summary>
    public List<string> perms = new();

    /// <summary>Where shares open; the sheet on this object unless set.</summary>
    public ShareSheet? shareSheet;

    public Texture2D? ProfileImage => _UserProfileImage;

    protected override void Awake()
    {
        instance = this;
        ServiceInstances.social = this;
        shareSheet ??= GetComponent<ShareSheet>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (ServiceInstances.social == this)
        {
            ServiceInstances.social = null;
        }
    }

    /// <summary>"I Scored N Goals in Vantorra " and a line feed.</summary>
    public static string ScoreMessage(int goals) => "I Scored " + goals.ToString(CultureInfo.InvariantCulture) + " Goals in " + ProductName + " \n";

    /// <summary>What a share says before the player has finished any match: an invitation, not a score of 0.</summary>
    private static string InviteMessage => DefaultSubject + "\n";

    /// <summary>The score message of the player's last finished match, whichever run played it, or the invitation.</summary>
    private static string ShareMessage() => MatchRecords.LastMatchGoals is { } goals ? ScoreMessage(goals) : InviteMessage;

    /// <summary>The store link: <see cref="Link"/> and the app's package id.</summary>
    public string StoreLink => Link + Device.PackageIdentifier;

    void ISocialService.RequestShare() => StartRoutine(RequestShare());

    /// <summary>
    /// Shares the score of the last finished match and the store link. The score comes from the progress store, so a
    /// share from the menu of a later run still tells the last match's goals.
    /// </summary>
    public IEnumerator RequestShare()
    {
        subject = ShareMessage();
        yield return Wait.EndOfFrame;
        OpenSheet(ShareSheetSubject, subject + StoreLink);
    }

    /// <summary>The direct share: the current <see cref="subject"/> as it stands, and the store link.</summary>
    public IEnumerator ShareAndroidText()
    {
        yield return Wait.EndOfFrame;
        OpenSheet(subject, StoreLink, DirectShareTitle);
    }

    public void OnAndroidTextSharingClick() => StartRoutine(ShareAndroidText());

    public void OnShareNative() => StartRoutine(RequestShare());

    public void PostMsg() => StartRoutine(RequestShare());

    /// <summary>Prepares the read permissions; no login request follows.</summary>
    public void LogIn() => perms = [.. ReadPermissions];

    // The other entry points of the social login (and the phone-only share) do nothing: no login is ever made.
    public void OnInit() { }

    public void SignOut() { }

    public void LoadUserData() { }

    public void LoadFriendsInfo() => LoadFriendsInfo(0);

    public void LoadFriendsInfo(int limit) => _ = limit;

    public bool IsInitialized() => false;

    public void SetInit() { }

    public void GetFriendsList() { }

    public void PostWithAuthCheck() { }

    public void OniOSTextSharingClick() { }

    private void OpenSheet(string sheetSubject, string text, string? chooserTitle = null)
    {
        if (shareSheet != null && shareSheet.IsAlive)
        {
            shareSheet.Open(sheetSubject, text, chooserTitle);
        }
    }
}
