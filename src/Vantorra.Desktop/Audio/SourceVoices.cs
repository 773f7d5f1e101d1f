using Raylib_cs;

namespace Vantorra.Desktop.Audio;

/// <summary>What one audio source is sounding: its main voice and its one-shots.</summary>
public sealed class SourceVoices
{
    public Voice Main;

    public List<Voice> OneShots { get; } = new(4);

    public bool Paused { get; set; }

    /// <summary>The source's play count when we last heard from it, to tell Play from a one-shot.</summary>
    public int LastPlayCount { get; set; }

    public void ForEach(Action<Sound> action)
    {
        if (Main.IsSet)
        {
            action(Main.Sound);
        }

        foreach (var shot in OneShots)
        {
            action(shot.Sound);
        }
    }

    public void ReleaseAll()
    {
        Main.Release();
        for (var i = 0; i < OneShots.Count; i++)
        {
            var shot = OneShots[i];
            shot.Release();
        }

        OneShots.Clear();
    }
}
