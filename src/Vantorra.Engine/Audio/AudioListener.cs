namespace Vantorra.Engine.Audio;

/// <summary>The global listening volume: 0 mutes every source without stopping it.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => EngineHost.Current?.Audio.ListenerVolume ?? 1f;
        set
        {
            if (EngineHost.Current != null)
            {
                EngineHost.Current.Audio.ListenerVolume = value;
            }
        }
    }
}
