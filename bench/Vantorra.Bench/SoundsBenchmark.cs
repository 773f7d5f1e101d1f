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
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var sounds = GameSounds.Generate();
        var setMs = watch.Elapsed.TotalMilliseconds;
        _ = sounds.matchMusic;
        var matchMusicMs = watch.Elapsed.TotalMilliseconds - setMs;
        var clips = sounds.All().ToList();
        var music = clips.Where(c => c.IsMusic).ToList();
        var effects = clips.Where(c => !c.IsMusic).ToList();

        var levels = effects.ToDictionary(c => c, c => Loudness.LoudestDb(c.Samples));
        var spread = levels.Values.Max() - levels.Values.Min();
        var loss = clips.Max(c => Loudness.SmallSpeakerLossDb(c.Samples));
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
            Console.Error.WriteLine($"made in {setMs:0} ms, the match music after it in {matchMusicMs:0} ms");
            Console.Error.WriteLine($"worst mix: {string.Join(", ", loudest.Select(c => c.Name))} over {bed.Name}; plain sum peak {Loudness.PeakDb(MixCheck.PlainSum(bed, loudest)):0.0} dB, limited {Loudness.PeakDb(mix):0.0} dB");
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
}
