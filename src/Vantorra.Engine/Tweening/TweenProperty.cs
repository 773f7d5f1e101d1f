namespace Vantorra.Engine.Tweening;

/// <summary>Which value of a transform a tween drives; one tween per object and property at a time.</summary>
public enum TweenProperty
{
    LocalPosition,
    LocalScale,
}
