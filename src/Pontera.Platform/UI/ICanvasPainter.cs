namespace Pontera.Platform.UI;

/// <summary>What draws the canvas: the host's UI renderer, or a test that records the order.</summary>
public interface ICanvasPainter
{
    /// <summary>Draws an image; <paramref name="pixelScale"/> is screen pixels per canvas unit (for corner radii).</summary>
    void DrawImage(Image image, in UiRect screenRect, float alpha, float pixelScale);

    /// <summary>Draws a text; the font size in pixels is its font size times <paramref name="pixelScale"/>.</summary>
    void DrawText(Text text, in UiRect screenRect, float alpha, float pixelScale);
}
