using System.Numerics;
using Raylib_cs;

namespace Pontera.Desktop.Rendering;

/// <summary>
/// A copy of the last full frame, drawn again in its place while the world holds still: one textured rectangle
/// instead of the whole scene, which on a software renderer is most of what an idle window would cost.
/// </summary>
internal sealed class HeldFrame : IDisposable
{
    private RenderTexture2D _texture;
    private bool _allocated;

    /// <summary>Whether a copy of this frame size is held and still shows the world as it is.</summary>
    public bool IsCurrent { get; private set; }

    /// <summary>Keeps a copy of the frame drawn so far.</summary>
    public void Capture()
    {
        var (width, height) = FrameCopy.FrameSize;
        if (!_allocated || _texture.Texture.Width != width || _texture.Texture.Height != height)
        {
            Release();
            _texture = Raylib.LoadRenderTexture(width, height);
            _allocated = true;
        }
        FrameCopy.Into(_texture);
        IsCurrent = true;
    }

    /// <summary>The world has moved on (or the window changed size): the copy no longer stands for it.</summary>
    public void Invalidate() => IsCurrent = false;

    /// <summary>Whether the held copy fits a frame of the window's present size.</summary>
    public bool Fits()
    {
        var (width, height) = FrameCopy.FrameSize;
        return _allocated && _texture.Texture.Width == width && _texture.Texture.Height == height;
    }

    /// <summary>Draws the copy over the whole window.</summary>
    public void Draw(Vector2 screenSize)
    {
        var texture = _texture.Texture;
        // The copy replaces the frame outright: blended, the coverage left in its alpha (at text edges) would let
        // the cleared background show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: read them upside down.
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), new Rectangle(0f, 0f, screenSize.X, screenSize.Y), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_allocated)
        {
            Raylib.UnloadRenderTexture(_texture);
            _allocated = false;
        }
        IsCurrent = false;
    }
}
