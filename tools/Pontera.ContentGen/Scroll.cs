namespace Pontera.Tools.ContentGen;

/// <summary>A scrolling-texture animation clip: texture units per second along u and v.</summary>
public sealed record Scroll(float U, float V, float Length = 1f);
