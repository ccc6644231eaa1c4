namespace Pontera.Platform.UI;

/// <summary>How a canvas turns its reference resolution into screen pixels.</summary>
public enum CanvasScaling
{
    /// <summary>By the window's width, its height, or a blend of the two (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    Match = 0,

    /// <summary>
    /// As large as the whole reference resolution fits inside the window: a layout made for a portrait screen keeps
    /// every element where it was relative to the others in any window shape, with room to spare on the long side.
    /// </summary>
    Fit = 1,
}
