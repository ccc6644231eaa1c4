namespace Pontera.Tools.ContentGen;

/// <summary>How the racers leave one arena: bridges of this length and climb, over this, and whether a slide follows.</summary>
public sealed record Crossing(float Length, float Angle, BridgeType Type, bool Slide = false);
