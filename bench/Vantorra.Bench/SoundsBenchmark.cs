using Vantorra.Engine.Audio;
using Vantorra.Game.Art;
using Vantorra.Game.Art.Sound;

namespace Vantorra.Bench;

/// <summary>
/// What a player hears, measured without a sound card: every clip synthesised and measured (loudness spread of the
/// effects, loss on a small speaker), the worst mix that can play at once (the five loudest effects landing together
/// over the music) rendered and checked against full scale, and the music loops' seams.
/// <c>-- sounds --wav FOLDER</c> also writes every clip and the mix as WAV files, <c>-- sounds --spectrograms FOLDER</c>
/// a spectrogram of every clip (a minute of each music track, looped round if shorter) as PNG files.
/// </summary>
public sealed class SoundsBenchmark : IBenchmark
{
    public string Name => "sounds";

    public BenchResult Run(string[] args)
    {
        var wavFolder = Option(args, "--wav");
        var pictureFolder = Option(args, "--spectrograms");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var sounds = GameSounds.Generate();
        var setMs = watch.Elapsed.TotalMilliseconds;
        _ = sounds.matchMusic;
        var matchMusicMs = watch.Elapsed.TotalMilliseconds - setMs;
        var clips = sounds.All().ToList();
        var music = clips.Where(c => c.IsMusic && !c.SyncsWithMusic).ToList();
        var effects = clips.Where(c => !c.IsMusic).ToList();
        var play = MixCheck.PlayMix(sounds);

        var levels = effects.ToDictionary(c => c, c => Loudness.LoudestDb(c.Samples));
        var spread = levels.Values.Max() - levels.Values.Min();
        var loss = clips.Max(c => Loudness.SmallSpeakerLossDb(c.Samples));

        // What a player hears: each effect's loudest 400 ms on a small speaker, and how much of each ball sound is left there.
        var heard = effects.Select(c => Loudness.SpeakerDb(c.Samples)).ToList();
        var speakerSpread = heard.Max() - heard.Min();
        var ballShare = effects.Where(c => c.Name.StartsWith("ballHit", StringComparison.Ordinal)).Min(c => Loudness.HighShare(c.Samples));
        var loudest = MixCheck.LoudestEffects(sounds, 5);

        // The match's music under the match's loudest moments: the louder of the two tracks.
        var bed = music.OrderByDescending(c => Loudness.PeakDb(c.Samples)).First();
        var mix = MixCheck.WorstMix(bed, loudest);
        var over = MixCheck.OverFullScalePercent(mix);
        var seam = music.Max(MixCheck.SeamRatio);

        if (wavFolder != null)
        {
            Directory.CreateDirectory(wavFolder);
            foreach (var clip in clips)
            {
                ArtSheet.WriteWav(Path.Combine(wavFolder, clip.Name + ".wav"), clip);
            }

            ArtSheet.WriteWav(Path.Combine(wavFolder, "worst-mix.wav"), new AudioClip("worst-mix", mix));
            ArtSheet.WriteWav(Path.Combine(wavFolder, "play-mix.wav"), new AudioClip("play-mix", play));
            Console.Error.WriteLine($"made in {setMs:0} ms, the match music after it in {matchMusicMs:0} ms");
            Console.Error.WriteLine($"worst mix: {string.Join(", ", loudest.Select(c => c.Name))} over {bed.Name}; plain sum peak {Loudness.PeakDb(MixCheck.PlainSum(bed, loudest)):0.0} dB, limited {Loudness.PeakDb(mix):0.0} dB");
            foreach (var clip in clips)
            {
                Console.Error.WriteLine($"{clip.Name,-24} loudest {Loudness.LoudestDb(clip.Samples),6:0.0} dB  peak {Loudness.PeakDb(clip.Samples),6:0.0} dB  small-speaker loss {Loudness.SmallSpeakerLossDb(clip.Samples),5:0.0} dB  heard {Loudness.SpeakerDb(clip.Samples),6:0.0} LUFS  above 300 Hz {Loudness.HighShare(clip.Samples),4:0.00}  {clip.Length:0.00} s");
            }
        }

        if (pictureFolder != null)
        {
            Directory.CreateDirectory(pictureFolder);
            FrequencyPicture.WritePng(Path.Combine(pictureFolder, "play-mix.png"), play, sounds.matchMusic.SampleRate);
            foreach (var clip in clips)
            {
                FrequencyPicture.WritePng(Path.Combine(pictureFolder, clip.Name + ".png"), clip.IsMusic ? Minute(clip) : clip.Samples, clip.SampleRate);
            }
        }

        var result = new BenchResult()
            .Add("clips", clips.Count)
            .Add("effect_spread_db", spread, 1)
            .Add("mix_over_fullscale_pct", over, 2)
            .Add("loop_seam", seam, 2)
            .Add("small_speaker_loss_db_max", loss, 1)
            .Add("speaker_spread_db", speakerSpread, 1)
            .Add("ball_hf_share_min", ballShare, 2);
        foreach (var track in music)
        {
            result.Add("music_lufs_" + track.Name.Replace("Music", "", StringComparison.Ordinal), Loudness.IntegratedDb(track.Samples), 1);
        }

        return result.Add("music_loop_s_min", music.Min(c => c.Length), 1)
            .Add("play_mix_lufs", Loudness.IntegratedDb(play), 1)
            .Add("play_mix_heard_lufs", Loudness.IntegratedDb(Loudness.SmallSpeaker(play)), 1)
            .Add("play_over_fullscale_pct", MixCheck.OverFullScalePercent(play), 2);
    }

    private static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>The first minute of a music loop as it plays, going round again if the loop is shorter.</summary>
    private static float[] Minute(AudioClip music)
    {
        var minute = new float[music.SampleRate * 60];
        var loop = music.Samples;
        for (var i = 0; i < minute.Length; i++)
        {
            minute[i] = loop[i % loop.Length];
        }

        return minute;
    }
}
