namespace Pontera.Platform.Physics;

/// <summary>The two exact shapes physics knows: oriented boxes and capsules (a sphere is a capsule of no length).</summary>
internal enum ShapeKind : byte
{
    Box = 0,
    Capsule = 1,
}
