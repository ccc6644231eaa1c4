/*
 * Checks which texts are read as hex colours and what a failed read returns.
 */
using Pontera.Platform.Rendering;

namespace Pontera.Tests.Platform.Rendering;

public class ColorTests
{
    /// <summary>
    /// Pairs of digits are divided by 255, and a missing alpha means opaque. In the short forms
    /// each digit is doubled: A becomes AA, which is 170, and 8 becomes 88, which is 136.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("#3ec1d3", 62f / 255f, 193f / 255f, 211f / 255f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 128f / 255f)]
    [InlineData("#FA0", 1f, 170f / 255f, 0f, 1f)]
    [InlineData("#FA08", 1f, 170f / 255f, 0f, 136f / 255f)]
    public void ReadsCssHexNotation(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHtml(text, out var color));
        Assert.Equal(new Color(r, g, b, a), color);
    }

    /// <summary>
    /// Covers missing text, a missing hash, letters beyond F, a length of five digits, and a plus
    /// sign standing where a digit belongs.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("FF0000")]
    [InlineData("#GG0000")]
    [InlineData("#12345")]
    [InlineData("#+F0000")]
    public void RejectsAnythingElseAndLeavesTransparentBlack(string? text)
    {
        Assert.False(Color.TryParseHtml(text, out var color));
        Assert.Equal(Color.Clear, color);
    }
}
