using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.State;

namespace Vantorra.Game.Match;

/// <summary>A character's face: each hit shows the struck picture for 0.3 seconds, then the plain one again.</summary>
internal sealed class HitFace
{
    private static readonly WaitForSeconds WaitHitFace = new(0.3f);

    private readonly DelayStepPool _delays = new();
    private readonly Action _showPlain;

    // Looked up once: a face change happens at every header and must not search the head's children.
    private readonly SpriteRenderer? _face;
    private StatusImage? _head;

    public HitFace(GameObject? head)
    {
        _face = CharacterParts.RendererOf(head);
        _showPlain = ShowPlain;
    }

    /// <summary>The head whose pictures the face shows.</summary>
    public void Wear(StatusImage? head) => _head = head;

    /// <summary>Shows the struck face; the returned routine puts the plain face back. Every hit starts its own.</summary>
    public IEnumerator Flash()
    {
        if (_head != null && _face != null)
        {
            _face.Texture = _head.hit;
        }

        return _delays.Rent().Arm(WaitHitFace, _showPlain);
    }

    private void ShowPlain()
    {
        if (_head != null && _face != null)
        {
            _face.Texture = _head.normal;
        }
    }
}
