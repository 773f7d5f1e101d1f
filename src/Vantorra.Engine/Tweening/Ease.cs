/*
 * Selects the formula EaseCurves.Evaluate applies; Linear has no case there.
 */
namespace Vantorra.Engine.Tweening;

public enum Ease
{
    Linear,
    InCirc,
    OutCirc,
    InOutCirc,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    OutBounce,
}
