using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// How local notifications should look and sound, held by the ad controller as the studio's framework has it.
/// Nothing reads it: our notifications go through the desktop's own notification service or the in-window banner,
/// which bring their own look.
/// </summary>
public sealed class JAdsSettings
{
    public Texture2D? LocalNotificationLargeIcon;
    public Texture2D? LocalNotificationSmallIcon;
    public AudioClip? LocalNotificationSound;
    public bool ShowWhenAppIsForeground;
    public bool EnableVibrationLocal;

    /// <summary>Seconds a notification keeps the device awake.</summary>
    public int LocalNotificationWakeLockTimer = 2;

    public NativeDialogTheme DialogTheme;
}
