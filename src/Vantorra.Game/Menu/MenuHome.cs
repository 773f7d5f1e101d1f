using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.State;

namespace Vantorra.Game.Menu;

/// <summary>
/// The home page: the coin counter, the player's stored look on the avatars (home, character preview, profile,
/// versus page) and the name page that a player without a name is asked over it.
/// </summary>
internal sealed class MenuHome(MenuController menu)
{
    private int _shownBalance = int.MinValue;

    /// <summary>The coin counter as a plain number, rebuilt only when the balance changes so a frame makes no string.</summary>
    public void ShowBalance()
    {
        var balance = GameData.GetRewards();
        if (menu.rewards != null && balance != _shownBalance)
        {
            _shownBalance = balance;
            menu.rewards.Value = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the player's stored head, shoes and dress on a set of avatar pictures.</summary>
    public void ShowStoredLook(Image? head, Image? shoes, List<Image> dress)
    {
        if (head != null && menu.availableAvatars.Count > 0)
        {
            head.Sprite = SafeIndex.Item(menu.availableAvatars, GameData.GetMainHeadAvatar(), "head");
        }

        if (shoes != null && menu.availableShoes.Count > 0)
        {
            shoes.Sprite = SafeIndex.Item(menu.availableShoes, GameData.GetMainShoesAvatar(), "shoes");
        }

        if (menu.availableDress.Count > 0)
        {
            var picture = SafeIndex.Item(menu.availableDress, GameData.GetMainDressAvatar(), "dress");
            foreach (var d in dress)
            {
                d.Sprite = picture;
            }
        }
    }

    public void ShowNamePage()
    {
        menu.SetNamePage?.TweenPage();
        FocusNameEntry();
    }

    /// <summary>While the name page is open its field takes the keyboard, also once a pop-up over it has closed.</summary>
    public void FocusNameEntry()
    {
        if (menu.SetNamePage is not { IsShown: true } page)
        {
            return;
        }

        var field = page.GameObject.GetComponentInChildren<InputField>(includeInactive: true);
        if (field != null)
        {
            field.IsFocused = true;
        }
    }
}
