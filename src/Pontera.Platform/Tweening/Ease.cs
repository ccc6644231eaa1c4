namespace Pontera.Platform.Tweening;

/// <summary>
/// How a tween's progress is shaped over its duration. Tweens use <see cref="TweenEngine.DefaultEase"/> unless told
/// otherwise; sequences use <see cref="Linear"/>.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
}
