using Pontera;

namespace Pontera.Tools.LevelGen;

/// <summary>One arena of a course and the bridges that leave it: their kind, length and whether slides follow them.</summary>
public sealed record ArenaPlan(BridgeType BridgeType, float BridgeLength, bool Slides = false, bool IsNeat = false);
