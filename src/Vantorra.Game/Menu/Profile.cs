using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Engine.UI;
using Vantorra.Game.State;
using Vantorra.Game.Widgets;

namespace Vantorra.Game.Menu;

/// <summary>The profile page: the player's name and match statistics, and the name-entry page with its rules.</summary>
public sealed partial class Profile : Behaviour
{
    public const string NameLabel = "Name: ";

    /// <summary>Shown under the name rules when a typed character was left out.</summary>
    public const string RefusedNotice = "CHARACTERS THE GAME CAN'T SHOW ARE LEFT OUT";

    /// <summary>Seconds the notice of a left-out character stays.</summary>
    public const float RefusedNoticeSeconds = 3f;

    private Routine? _noticeRoutine;

    public PageTween? setNamePage;

    public Text? playerName;

    public Text? totalMatches;

    public Text? win;

    public Text? lose;

    public Text? draw;

    /// <summary>The display of the name-entry field.</summary>
    public Text? enteredName;

    /// <summary>The name-entry field itself; its text is what the player typed, nothing appended.</summary>
    public InputField? nameInput;

    public GameObject? invalid;

    /// <summary>Says that a typed character was left out (one the font cannot draw, or a control character).</summary>
    public Text? refusedNotice;

    public string? inputName;

    protected override void Awake()
    {
        SetText(totalMatches, "Total Matches: " + GameData.GetStats("Matches").ToString("n0"));
        SetText(win, "Wins: " + GameData.GetStats("Wins").ToString("n0"));
        SetText(lose, "Looses: " + GameData.GetStats("Lose").ToString("n0"));
        SetText(draw, "Draws: " + GameData.GetStats("Draw").ToString("n0"));
        SetText(playerName, NameLabel + GameData.GetNames("player"));
        if (nameInput != null)
        {
            nameInput.OnEndEdit += OnNameEndEdit;
            nameInput.CharacterRule = IsNameCharacter;
            nameInput.OnCharacterRefused += OnCharacterRefused;
        }

        refusedNotice?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Beyond what the font draws: no combining marks and no joined scripts (Arabic, Syriac and the like), whose
    /// letters the game would draw apart, unjoined.
    /// </summary>
    public static bool IsNameCharacter(Rune rune)
    {
        var category = Rune.GetUnicodeCategory(rune);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
        {
            return false;
        }

        var c = rune.Value;
        return !((c >= 0x0600 && c <= 0x08FF) || (c >= 0xFB50 && c <= 0xFDFF) || (c >= 0xFE70 && c <= 0xFEFF));
    }

    private void OnCharacterRefused(Rune rune)
    {
        _ = rune;
        if (refusedNotice == null || !IsActiveAndEnabled)
        {
            return;
        }

        refusedNotice.Value = RefusedNotice;
        refusedNotice.GameObject.SetActive(true);
        StopRoutine(_noticeRoutine);
        _noticeRoutine = StartRoutine(HideNoticeLater());
        var menu = MenuController.instance;
        if (menu != null && menu.IsAlive && invalid != null)
        {
            menu.StartRoutine(menu.animateButton(invalid));
        }
    }

    private IEnumerator HideNoticeLater()
    {
        yield return new WaitForSecondsRealtime(RefusedNoticeSeconds);
        refusedNotice?.GameObject.SetActive(false);
        _noticeRoutine = null;
    }

    public void ButtonEditName()
    {
        var shown = playerName?.Value ?? "";
        var current = shown.StartsWith(NameLabel, StringComparison.Ordinal) ? shown[NameLabel.Length..] : shown;
        SetEntry(current);
        setNamePage?.TweenPage();
        if (nameInput != null)
        {
            nameInput.IsFocused = true;
        }
    }

    public void ButtonOkClick()
    {
        inputName = EntryText();
        var name = inputName;
        if (IsRefused(name))
        {
            var menu = MenuController.instance;
            if (menu != null && menu.IsAlive)
            {
                menu.playSfx(menu.tapSfx);
                if (invalid != null)
                {
                    menu.StartRoutine(menu.animateButton(invalid));
                }
            }

            GameData.SetNameSet(0);
            return;
        }

        GameData.SetNames("player", name);
        setNamePage?.DeTweenPage();
        if (nameInput != null)
        {
            nameInput.IsFocused = false;
        }

        var stored = GameData.GetNames("player");
        SetText(playerName, NameLabel + stored);
        var home = MenuController.instance;
        if (home != null && home.IsAlive && home.playerProfileName != null)
        {
            home.playerProfileName.Value = stored;
        }

        GameData.SetNameSet(1);
    }

    public void ButtonCancelClick()
    {
        if (GameData.GetFirstRun() == 1 && inputName != " ")
        {
            setNamePage?.DeTweenPage();
            if (nameInput != null)
            {
                nameInput.IsFocused = false;
            }
        }
    }

    /// <summary>Refused: longer than 11, one of the 22 forbidden characters, shorter than 6, or empty.</summary>
    public static bool IsRefused(string name) =>
        name.Length > 11 || ForbiddenCharacters().IsMatch(name) || name.Length < 6 || name.Length == 0;

    [GeneratedRegex(@"[!@#$%^&*()\-+=`~\.<>?\|[\]]")]
    private static partial Regex ForbiddenCharacters();

    /// <summary>Enter in the name field confirms, as the OK button does; leaving the field by a click does not.</summary>
    private void OnNameEndEdit(string text)
    {
        _ = text;
        if (Input.GetKeyDown(Key.Enter) && IsActiveAndEnabled)
        {
            ButtonOkClick();
        }
    }

    private string EntryText() => nameInput != null ? nameInput.Text : enteredName?.Value ?? "";

    private void SetEntry(string value)
    {
        if (nameInput != null)
        {
            nameInput.Text = value;
        }

        SetText(enteredName, value);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
