using Vantorra.Engine.Audio;

namespace Vantorra.Game.Art.Sound;

/// <summary>
/// Ear-proxy checks of the game's sound as a whole, shared by the sounds benchmark and the tests: the worst mix that
/// can sound at once, rendered through the game's own mixer, and how cleanly a music loop joins.
/// </summary>
public static class MixCheck
{
    /// <summary>The <paramref name="count"/> effects with the highest loudness, loudest first.</summary>
    public static List<AudioClip> LoudestEffects(GameSounds sounds, int count) =>
        [.. sounds.All().Where(c => !c.IsMusic).OrderByDescending(c => Loudness.LoudestDb(c.Samples)).Take(count)];

    /// <summary>
    /// Every effect's peak on the same instant, over the music at its own loudest point, through an
    /// <see cref="AudioMixer"/> (ducking and the master limiter included), as the sound card would get it.
    /// </summary>
    public static float[] WorstMix(AudioClip music, IReadOnlyList<AudioClip> effects) => Mix(music, effects, new AudioMixer(music.SampleRate));

    /// <summary>The same moment simply added up, with no limiter: what the mix would be without the master bus.</summary>
    public static float[] PlainSum(AudioClip music, IReadOnlyList<AudioClip> effects)
    {
        var before = effects.Max(c => PeakIndex(c.Samples));
        var after = effects.Max(c => c.Samples.Length - PeakIndex(c.Samples));
        var mix = new float[before + after];
        var bed = music.Samples;
        var musicPeak = PeakIndex(bed);
        var n = bed.Length;
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = bed[(((musicPeak - before + i) % n) + n) % n];
        }

        foreach (var clip in effects)
        {
            // A clip kept as 16-bit samples gives a new copy of its floats on every read: read once.
            var samples = clip.Samples;
            var start = before - PeakIndex(samples);
            for (var i = 0; i < samples.Length; i++)
            {
                mix[start + i] += samples[i];
            }
        }

        return mix;
    }

    /// <summary>
    /// A match's worth of play through an <see cref="AudioMixer"/>: the match music with its last seconds' layer
    /// brought in for the final 15 s, a ball contact about every second (heads and shoes, hard and soft), a point
    /// every nine seconds (the bounce, the goal sound and the whistle 1.5 s later, the two sides taking turns) and
    /// the crowd now and then, as in a busy match. Its integrated loudness is the level a player hears the game at.
    /// </summary>
    public static float[] PlayMix(GameSounds sounds, float seconds = 90f)
    {
        var rate = sounds.matchMusic.SampleRate;
        var mixer = new AudioMixer(rate);
        var layer = new AudioSource();
        mixer.Play(new AudioSource(), sounds.matchMusic, 1f, loop: true);
        mixer.Play(layer, sounds.matchMusicFinal, 0f, loop: true);
        var events = new List<(float At, AudioClip? Clip)>();
        var contacts = sounds.ballContacts;
        var take = 0;
        for (var t = 0.6f; t < seconds; t += 1.1f)
        {
            var surface = take % 3 == 2 ? BallSurface.Shoe : BallSurface.Head;
            events.Add((t, contacts.For(surface, take % 2 == 0)[take % BallSounds.Takes]));
            take++;
        }

        for (var (t, k) = (8f, 0); t < seconds - 2; t += 9f, k++)
        {
            events.Add((t, contacts.For(BallSurface.Ground, true)[k % BallSounds.Takes]));
            events.Add((t + 0.02f, k % 2 == 0 ? sounds.goalLanded[0] : sounds.goalReceived[k / 2 % sounds.goalReceived.Count]));
            events.Add((t + 1.5f, sounds.startWistle));
        }

        for (var t = 0.25f; t < seconds; t += 8f)
        {
            events.Add((t, sounds.crowdCheer));
        }

        var mix = new float[(int)(seconds * rate)];
        var done = 0;
        // The layer comes in for the last 15 s, as the match does it.
        events.Add((seconds - 15f, null));
        foreach (var (at, clip) in events.OrderBy(e => e.At))
        {
            var start = Math.Clamp((int)(at * rate), done, mix.Length);
            mixer.Render(mix.AsSpan(done, start - done));
            done = start;
            if (clip == null)
            {
                mixer.SetVolume(layer, 1f);
            }
            else
            {
                mixer.PlayOneShot(new AudioSource(), clip, 1f);
            }
        }

        mixer.Render(mix.AsSpan(done));
        return mix;
    }

    /// <summary>Percent of the samples at or past full scale.</summary>
    public static double OverFullScalePercent(float[] x) => x.Count(v => MathF.Abs(v) >= 1f) * 100.0 / Math.Max(1, x.Length);

    /// <summary>
    /// The music looped twice through the mixer: the step where it joins, against the 99th-percentile step inside it
    /// (1 or less: no jump to hear).
    /// </summary>
    public static double SeamRatio(AudioClip music)
    {
        var mixer = new AudioMixer(music.SampleRate);
        mixer.Play(new AudioSource(), music, 1f, loop: true);
        var s = mixer.Render((music.SampleCount * 2) + mixer.Latency);
        var seam = music.SampleCount + mixer.Latency;
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }

        var join = MathF.Abs(s[seam] - s[seam - 1]);
        Array.Sort(steps);
        return join / steps[(int)(steps.Length * 0.99)];
    }

    private static float[] Mix(AudioClip music, IReadOnlyList<AudioClip> effects, AudioMixer mixer)
    {
        var before = effects.Max(c => PeakIndex(c.Samples));
        var after = effects.Max(c => c.Samples.Length - PeakIndex(c.Samples));
        mixer.Play(new AudioSource(), music, 1f, loop: true);

        // Bring the music round to where its peak lands with the effects'.
        var lead = PeakIndex(music.Samples) - before;
        mixer.Render(lead >= 0 ? lead : lead + music.SampleCount);

        var mix = new float[before + after + mixer.Latency];
        var done = 0;
        foreach (var clip in effects.OrderBy(c => before - PeakIndex(c.Samples)))
        {
            var start = before - PeakIndex(clip.Samples);
            mixer.Render(mix.AsSpan(done, start - done));
            done = start;
            mixer.PlayOneShot(new AudioSource(), clip, 1f);
        }

        mixer.Render(mix.AsSpan(done));
        return mix;
    }

    private static int PeakIndex(float[] x)
    {
        var at = 0;
        for (var i = 1; i < x.Length; i++)
        {
            if (MathF.Abs(x[i]) > MathF.Abs(x[at]))
            {
                at = i;
            }
        }

        return at;
    }
}
