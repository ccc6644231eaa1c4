namespace Pontera.Platform.Tweening;

/// <summary>The transform vector a <see cref="VectorTween"/> drives.</summary>
internal enum VectorProperty
{
    Position,
    LocalPosition,
    LocalScale,
}
