/*
 * Checks that each easing curve maps clamped progress to the expected value at chosen points, and
 * that every member of the enum runs from 0 to exactly 1.
 */
using Pontera.Platform.Tweening;

namespace Pontera.Tests.Platform.Tweening;

public class EaseTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutQuad, -0.5f, 0f)] // progress outside [0, 1] is clamped
    [InlineData(Ease.InSine, 1.5f, 1f)]
    public void EaseMapsKeyPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOne()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Compared without a precision argument, unlike the key points above, so a curve that
            // ends at 0.9999999 fails. Looping over the enum brings a newly added ease under this
            // rule automatically.
            Assert.Equal(0f, Eases.Evaluate(ease, 0f));
            Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        }
    }
}
