using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>The kick-off countdown figure: three pictures one second apart, each with a growing pulse, then gone.</summary>
public sealed class CounterController : Behaviour
{
    private const float PulseSeconds = 1f;

    public List<Texture2D> number = new();
    public bool runOnce;
    public Vector3 startingScale = new(2f, 2.65f, 0.001f);
    public Vector3 targetScale = new(3f, 4f, 0.001f);

    /// <summary>A beat for each picture (3, 2, 1), then the "go" that sounds with the kick-off whistle as the figure goes.</summary>
    public List<AudioClip> beats = new();

    private SpriteRenderer? _renderer;
    private AudioSource? _audio;

    protected override void Awake()
    {
        _renderer = CharacterParts.RendererOf(GameObject);
        Show(0);
        Transform.LocalScale = startingScale;
        _audio = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (!runOnce)
        {
            StartRoutine(countDown());
        }
    }

    private IEnumerator countDown()
    {
        runOnce = true;
        var step = new WaitForSeconds(GameController.startDelay / 3f);
        StartRoutine(pulse());
        Beat(0);
        yield return step;
        Transform.LocalScale = startingScale;
        StartRoutine(pulse());
        Show(1);
        Beat(1);
        yield return step;
        Transform.LocalScale = startingScale;
        StartRoutine(pulse());
        Show(2);
        Beat(2);
        yield return step;
        Go();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Each figure swells from its starting to its target scale over <see cref="PulseSeconds"/>.</summary>
    private IEnumerator pulse()
    {
        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime / PulseSeconds;
            Transform.LocalScale = new Vector3(
                MatchMath.SmoothStep(startingScale.X, targetScale.X, t),
                MatchMath.SmoothStep(startingScale.Y, targetScale.Y, t),
                0.001f);
            if (t >= 1f)
            {
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>The countdown is one of the match's own sounds: it follows the music switch, like the whistles.</summary>
    private void Beat(int index)
    {
        if (_audio != null && index < beats.Count && GameData.IsMusicOn())
        {
            _audio.PlayOneShot(beats[index]);
        }
    }

    /// <summary>
    /// The "go" outlives the figure, so it sounds from the match controller's source, on top of whatever that plays
    /// (the kick-off whistle starts there at the same moment).
    /// </summary>
    private void Go()
    {
        var source = GameController.instance?.sfxSource;
        if (source != null && beats.Count > 3 && GameData.IsMusicOn())
        {
            source.PlayOneShot(beats[3]);
        }
    }

    private void Show(int index)
    {
        if (_renderer != null && index < number.Count)
        {
            _renderer.Texture = number[index];
        }
    }
}
