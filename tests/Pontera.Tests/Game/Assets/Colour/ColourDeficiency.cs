namespace Pontera.Tests.Game.Assets.Colour;

/// <summary>The three common dichromacies: no red cones, no green cones, no blue cones.</summary>
public enum ColourDeficiency
{
    Protanopia,
    Deuteranopia,
    Tritanopia,
}
