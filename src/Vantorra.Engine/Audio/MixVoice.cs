namespace Vantorra.Engine.Audio;

/// <summary>One clip sounding in the <see cref="AudioMixer"/>: where it is, how loud, and whether it is on its way out.</summary>
internal sealed class MixVoice
{
    public AudioSource? Source;
    public AudioClip Clip = null!;
    public double Position;
    public double Step;
    public float Volume;
    public float Gain;
    public bool Loop;
    public bool OneShot;
    public bool Paused;
    public bool Stopping;

    /// <summary>The gain the voice is heading for: silent while pausing or stopping.</summary>
    public float Target => Paused || Stopping ? 0f : Volume;

    /// <summary>Nothing more to hear: stopped and faded, or a clip played to its end.</summary>
    public bool Finished => (Stopping && Gain <= 0f) || (!Loop && Position >= Clip.SampleCount);
}
