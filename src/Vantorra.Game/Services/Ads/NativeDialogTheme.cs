namespace Vantorra.Game.Services.Ads;

/// <summary>The look of the platform's own dialogs.</summary>
public enum NativeDialogTheme
{
    Default,
    Light,
    Dark,
}
