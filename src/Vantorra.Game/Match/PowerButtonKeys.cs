using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Match;

/// <summary>The keyboard's way to the power-up buttons: keys 1 to 5 press buttons 1 to 5, as a tap would.</summary>
public sealed class PowerButtonKeys : Behaviour
{
    private static readonly Key[] Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];

    public List<Button> buttons = new();

    protected override void Update()
    {
        // Not while the game stands still (pause, help, a video hold): a tap could not reach the buttons then either.
        if (Time.TimeScale == 0f)
        {
            return;
        }

        for (var i = 0; i < buttons.Count && i < Keys.Length; i++)
        {
            if (Input.GetKeyDown(Keys[i]) && buttons[i].GameObject.ActiveInHierarchy)
            {
                buttons[i].Click();
            }
        }
    }
}
