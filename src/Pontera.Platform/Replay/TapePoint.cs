using System.Numerics;

namespace Pontera.Platform.Replay;

/// <summary>A finger, or an extra pointer button (<see cref="IsButton"/>), held at a screen position in one recorded step.</summary>
public readonly record struct TapePoint(bool IsButton, int Index, Vector2 Position);
