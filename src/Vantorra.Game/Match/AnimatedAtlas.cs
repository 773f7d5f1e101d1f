using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Match;

/// <summary>A flip-book: plays the pictures of a grid sheet row by row from the top left, then removes its object.</summary>
public sealed class AnimatedAtlas : Behaviour
{
    public int tileX = 1;
    public int tileY = 1;
    public float framesPerSecond = 16f;
    public int index;
    public Vector2 size;
    public int uIndex;
    public int vIndex;
    public Vector2 offset;
    public float startTime;

    private SpriteRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    // Also when a pooled effect is shown again: every showing plays from the first picture.
    protected override void OnEnable()
    {
        index = 0;
        startTime = Time.GameTime;
    }

    protected override void Update()
    {
        var n = tileX * tileY;
        if (n <= 0)
        {
            return;
        }

        index = (int)(((Time.GameTime - startTime) * framesPerSecond) % n);
        size = new Vector2(1f / tileX, 1f / tileY);
        uIndex = index % tileX;
        vIndex = index / tileX;
        offset = new Vector2(uIndex * size.X, 1f - size.Y - (vIndex * size.Y));
        if (_renderer != null)
        {
            _renderer.TextureOffset = offset;
            _renderer.TextureScale = size;
        }

        if (index == n - 1)
        {
            PooledObject.Release(GameObject);
        }
    }
}
