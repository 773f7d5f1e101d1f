using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Scenes;

/// <summary>Shows the frame number and the frame rate, refreshed twice a second so the text is not rebuilt every frame.</summary>
public sealed class ShowcaseFrameCounter : Behaviour
{
    private const float RefreshSeconds = 0.5f;
    private float _elapsed;
    private int _frames;

    public Text? Label;

    protected override void Start() => Refresh(0);

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        _frames++;
        if (_elapsed >= RefreshSeconds)
        {
            Refresh(_frames / _elapsed);
            _elapsed = 0;
            _frames = 0;
        }
    }

    private void Refresh(float fps)
    {
        if (Label != null)
        {
            Label.Value = $"Frame {Time.FrameCount}   {fps:0} fps";
        }
    }
}
