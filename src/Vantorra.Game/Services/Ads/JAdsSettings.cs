using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Services.Ads;

/// <summary>How local notifications look and sound; the ad controller holds it for the notification service.</summary>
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
