using Vantorra.Engine.Audio;
using Vantorra.Game.Art;
using Vantorra.Game.Art.Sound;

namespace Vantorra.Bench;

/// <summary>
/// What a player hears, measured without a sound card: every clip synthesised and measured (loudness spread of the
/// effects, loss on a small speaker), the worst mix that can play at once (the five loudest effects landing together
/// over the music) rendered and checked against full scale, and the music loops' seams.
/// <c>-- sounds --wav FOLDER</c> also writes every clip and the mix as WAV files.
/// </summary>
public sealed class SoundsBenchmark : IBenchmark
{
    public string Name => "sounds";

    public BenchResult Run(string[] args)
    {
        var wavFolder = args.Length == 2 && args[0] == "--wav" ? args[1] : null;
        var sounds = GameSounds.Generate();
        var clips = sounds.All().ToList();
        var music = clips.Where(IsMusic).ToList();
        var effects = clips.Where(c => !IsMusic(c)).ToList();

        var levels = effects.ToDictionary(c => c, c => Loudness.LoudestDb(c.Samples));
        var spread = levels.Values.Max() - levels.Values.Min();
        var loss = clips.Max(c => Loudness.SmallSpeakerLossDb(c.Samples));
        var loudest = effects.OrderByDescending(c => levels[c]).Take(5).ToList();
        var mix = WorstMix(music[0], loudest);
        var over = mix.Count(v => MathF.Abs(v) >= 1f) * 100.0 / mix.Length;
        var seam = music.Max(SeamRatio);

        if (wavFolder != null)
        {
            Directory.CreateDirectory(wavFolder);
            foreach (var clip in clips)
            {
                ArtSheet.WriteWav(Path.Combine(wavFolder, clip.Name + ".wav"), clip);
            }

            ArtSheet.WriteWav(Path.Combine(wavFolder, "worst-mix.wav"), new AudioClip("worst-mix", mix));
            foreach (var clip in clips)
            {
                Console.Error.WriteLine($"{clip.Name,-24} loudest {Loudness.LoudestDb(clip.Samples),6:0.0} dB  peak {Loudness.PeakDb(clip.Samples),6:0.0} dB  small-speaker loss {Loudness.SmallSpeakerLossDb(clip.Samples),5:0.0} dB  {clip.Length:0.00} s");
            }
        }

        return new BenchResult()
            .Add("clips", clips.Count)
            .Add("effect_spread_db", spread, 1)
            .Add("mix_over_fullscale_pct", over, 2)
            .Add("loop_seam", seam, 2)
            .Add("small_speaker_loss_db_max", loss, 1);
    }

    private static bool IsMusic(AudioClip clip) => clip.IsMusic;

    /// <summary>
    /// Every effect's peak on the same instant, over the music at its own loudest point, through the game's mixer
    /// (ducking and the master limiter included), as the sound card would get it.
    /// </summary>
    private static float[] WorstMix(AudioClip music, List<AudioClip> effects)
    {
        var mixer = new AudioMixer(music.SampleRate);
        var before = effects.Max(c => PeakIndex(c.Samples));
        var after = effects.Max(c => c.Samples.Length - PeakIndex(c.Samples));
        mixer.Play(new AudioSource(), music, 1f, loop: true);

        // Bring the music round to where its peak lands with the effects'.
        var lead = PeakIndex(music.Samples) - before;
        mixer.Render(lead >= 0 ? lead : lead + music.Samples.Length);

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

    /// <summary>The music looped twice through the mixer: the step where it joins, against the 99th-percentile step inside it (1 or less is no jump).</summary>
    private static double SeamRatio(AudioClip music)
    {
        var mixer = new AudioMixer(music.SampleRate);
        mixer.Play(new AudioSource(), music, 1f, loop: true);
        var s = mixer.Render((music.Samples.Length * 2) + mixer.Latency);
        var seam = music.Samples.Length + mixer.Latency;
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }

        var join = MathF.Abs(s[seam] - s[seam - 1]);
        Array.Sort(steps);
        return join / steps[(int)(steps.Length * 0.99)];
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
