/*
 * Checks what the canvas system hands to a painter, and which sprite names are accepted. A
 * recording painter stands in for real drawing and keeps name, alpha and rectangle in call order,
 * so the tests can compare the paint order and the group alphas without any graphics device.
 */
using System.Numerics;
using Pontera.Platform.UI;

namespace Pontera.Tests.Platform.UI;

public class CanvasPaintTests
{
    /// <summary>
    /// Images and texts go into one list, because the order between the two kinds matters: later
    /// entries are painted over earlier ones.
    /// </summary>
    private sealed class RecordingPainter : ICanvasPainter
    {
        public List<(string Name, float Alpha, UiRect Rect)> Drawn { get; } = new();
        public void DrawImage(Image image, in UiRect screenRect, float alpha, float pixelScale) => Drawn.Add((image.Name, alpha, screenRect));
        public void DrawText(Text text, in UiRect screenRect, float alpha, float pixelScale) => Drawn.Add((text.Name, alpha, screenRect));
    }

    [Fact]
    public void CanvasesPaintInHierarchyOrderWithGroupAlphasMultiplied()
    {
        using var ui = new UiFixture();
        var form = ui.FullScreen("Form");
        form.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = ui.Image("Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f), false, form.Transform);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Element("Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f), panel.Transform).SceneObject.AddComponent<Text>();
        ui.Image("Hidden", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f), false).SceneObject.SetActive(false);
        ui.FullScreen("Top");
        var painter = new RecordingPainter();

        ui.Engine.UI.Paint(painter);

        // Alphas multiply down the hierarchy: the panel gets 0.5 × 0.5 = 0.25, and the label
        // inherits that without a group of its own. The inactive image is missing, and Top lies
        // outside the form, so it keeps 1.
        Assert.Equal(new[] { ("Form", 0.5f), ("Panel", 0.25f), ("Label", 0.25f), ("Top", 1f) }, painter.Drawn.ConvertAll(d => (d.Name, d.Alpha)));
        Assert.Equal(new UiRect(0f, 0f, 540f, 960f), painter.Drawn[0].Rect);
    }

    [Fact]
    public void AFullyTransparentGroupPaintsNothingBeneathIt()
    {
        using var ui = new UiFixture();
        var splash = ui.FullScreen("Splash");
        splash.SceneObject.AddComponent<CanvasGroup>().Alpha = -0.2f;
        ui.FullScreen("Logo", parent: splash.Transform);
        var painter = new RecordingPainter();

        ui.Engine.UI.Paint(painter);

        Assert.Empty(painter.Drawn);
        // The negative alpha reads back as 0, so out-of-range values are clamped by the group
        // itself.
        Assert.Equal(0f, splash.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// Separators and dashes within a name are fine, but a parent step, a leading slash or an empty
    /// segment is refused.
    /// </summary>
    [Theory]
    [InlineData("UI/Buttons/btn_play", true)]
    [InlineData("knob-2", true)]
    [InlineData("../secret", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a//b", false)]
    [InlineData("", false)]
    public void SpriteNamesStayInsideTheSpriteFolder(string name, bool valid)
    {
        Assert.Equal(valid, SpriteNames.IsValid(name));
    }
}
