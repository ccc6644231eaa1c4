/*
 * Draws the UI's images and texts when Paint calls back into this painter. Draw must run first in
 * each frame, since it stores the screen height that every rectangle is flipped with. Fonts come
 * from a cache by pixel size and sprites from a texture cache, while each text's UTF-8 bytes are
 * kept here between frames.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Pontera.Desktop.Rendering.Fonts;
using Pontera.Platform;
using Pontera.Platform.UI;
using Raylib_cs;
using Image = Pontera.Platform.UI.Image;
using PColor = Pontera.Platform.Rendering.Color;

namespace Pontera.Desktop.Rendering;

/// <summary>Paints the platform's canvases over the 3D view with raylib's 2D drawing, converting y-up canvas pixels to the window's y-down.</summary>
internal sealed class CanvasRenderer : ICanvasPainter, IDisposable
{
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    /// <summary>
    /// Keyed weakly, so an entry does not keep a discarded text alive.
    /// </summary>
    private readonly ConditionalWeakTable<Text, EncodedText> _encoded = new();
    private float _screenHeight;

    public CanvasRenderer(FontCache fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public void Draw(Engine engine, Vector2 screenSize)
    {
        _screenHeight = screenSize.Y;
        engine.UI.ScreenSize = screenSize;
        engine.UI.Paint(this);
        // Comes after painting, because the cache ages sizes by the frame in which Get last
        // returned them.
        _fonts.EndFrame();
    }

    public void DrawImage(Image image, in UiRect screenRect, float alpha, float pixelScale)
    {
        var color = Tint(image.Color, alpha);
        if (color.A == 0)
        {
            return;
        }
        var rect = ToWindow(screenRect);
        // A sprite with a texture wins over the shape; without one the image falls through to its
        // plain shape.
        if (image.Sprite is { } sprite && _textures.TryGet(sprite, out var texture))
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), rect, Vector2.Zero, 0f, color);
            return;
        }
        switch (image.Shape)
        {
            case ImageShape.Circle:
                Raylib.DrawCircleV(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f), MathF.Min(rect.Width, rect.Height) * 0.5f, color);
                break;
            case ImageShape.Rounded:
                var shortSide = MathF.Min(rect.Width, rect.Height);
                // Raylib takes roundness as a share of half the short side: radius 10 at scale 2
                // on a short side of 80 gives 0.5, a 20 pixel corner. An empty rectangle gives 0
                // instead of dividing by zero.
                var roundness = shortSide <= 0f ? 0f : MathF.Min(1f, 2f * image.CornerRadius * pixelScale / shortSide);
                Raylib.DrawRectangleRounded(rect, roundness, 10, color);
                break;
            default:
                Raylib.DrawRectangleRec(rect, color);
                break;
        }
    }

    public unsafe void DrawText(Text text, in UiRect screenRect, float alpha, float pixelScale)
    {
        var color = Tint(text.Color, alpha);
        if (color.A == 0 || text.Value.Length == 0)
        {
            return;
        }
        var size = text.FontSize * pixelScale;
        var font = _fonts.Get(size);
        var bytes = Encode(text);
        var rect = ToWindow(screenRect);
        fixed (byte* utf8 = bytes)
        {
            var spacing = size * 0.02f;
            // Lines of several rows (the splash's notice) need air between them; the setting is global, so set it each time.
            Raylib.SetTextLineSpacing((int)MathF.Round(size * 0.25f));
            var measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing);
            // Alignment counts row by row, three columns each: value 5 is column 2, row 1, so
            // right and middle. Halving those shares out the spare space as 0, a half or all.
            var column = (int)text.Alignment % 3;
            var row = (int)text.Alignment / 3;
            var x = rect.X + (rect.Width - measured.X) * column * 0.5f;
            var y = rect.Y + (rect.Height - measured.Y) * row * 0.5f;
            Raylib.DrawTextEx(font, (sbyte*)utf8, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
        }
    }

    /// <summary>
    /// The font and texture caches are passed in and are not disposed here.
    /// </summary>
    public void Dispose() => _encoded.Clear();

    /// <summary>
    /// On a 720 pixel screen, a rectangle at y 100 and 50 high gets its top at 570.
    /// </summary>
    private Rectangle ToWindow(in UiRect r) => new(r.X, _screenHeight - (r.Y + r.Height), r.Width, r.Height);

    private static Raylib_cs.Color Tint(PColor c, float alpha) => SceneRenderer.ToRaylib(c with { A = c.A * alpha });

    // Texts are re-encoded only when their string changes, so drawing allocates nothing.
    private byte[] Encode(Text text)
    {
        var entry = _encoded.GetOrCreateValue(text);
        if (!ReferenceEquals(entry.Source, text.Value))
        {
            entry.Source = text.Value;
            // The extra byte stays zero and ends the string for raylib, which is given no length.
            var bytes = new byte[Encoding.UTF8.GetByteCount(text.Value) + 1];
            Encoding.UTF8.GetBytes(text.Value, bytes);
            entry.Bytes = bytes;
        }
        return entry.Bytes;
    }

    private sealed class EncodedText
    {
        public string? Source;
        public byte[] Bytes = [0];
    }
}
