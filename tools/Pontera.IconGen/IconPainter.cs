/*
 * Paints the icon into one RGBA buffer, four bytes per pixel, rows from the top. Paint lays the
 * rounded background first; Fill then draws only over pixels that already have some alpha, so the
 * order matters and the corners stay transparent. Shapes are given for a 256 pixel side and scaled
 * to the requested size.
 */
namespace Pontera.Tools.IconGen;

/// <summary>
/// The game's icon: a rounded square of sky over water, and a bridge of tiles in four racer colours climbing from
/// an island towards the top right, each tile lit on top and shaded below as in the game.
/// </summary>
public sealed class IconPainter
{
    private readonly int _size;
    private readonly byte[] _rgba;

    public IconPainter(int size)
    {
        _size = size;
        _rgba = new byte[size * size * 4];
    }

    public byte[] Paint()
    {
        var s = _size / 256f;
        var radius = 52 * s;
        for (var y = 0; y < _size; y++)
        {
            for (var x = 0; x < _size; x++)
            {
                var coverage = RoundedSquareCoverage(x + 0.5f, y + 0.5f, radius);
                if (coverage <= 0f)
                {
                    continue;
                }
                var t = y / (float)_size;
                var sky = Mix(0x9ED6EE, 0x5DB8EA, t);
                // Stretches the part below the water line to the full range: t = 0.86 gives 0.5.
                // Above the line the value is negative and Mix clamps it to 0.
                var water = Mix(0x2F8AD8, 0x1F5FB0, (t - 0.72f) / 0.28f);
                Put(x, y, t < 0.72f ? sky : water, coverage);
            }
        }
        // Wave crest along the water line.
        Fill(0, 182 * s, 256 * s, 6 * s, 0xBFE6F7);
        // The island the bridge starts from.
        Fill(18 * s, 168 * s, 74 * s, 20 * s, 0x6CC24A);
        Fill(18 * s, 188 * s, 74 * s, 14 * s, 0xC98E52);
        uint[] tiles = [0xFF5A5A, 0xFFC93C, 0x38C172, 0x4D7CFE];
        for (var i = 0; i < 4; i++)
        {
            // Each tile steps 40 right and 30 up, from (70, 146) to (190, 56).
            Tile((70 + 40 * i) * s, (146 - 30 * i) * s, 52 * s, 22 * s, tiles[i]);
        }
        return _rgba;
    }

    private void Tile(float x, float y, float width, float height, uint colour)
    {
        // The full face goes first, because the light top 30% and dark bottom 25% are painted over
        // it.
        Fill(x, y, width, height, colour);
        Fill(x, y, width, height * 0.3f, Mix(colour, 0xFFFFFF, 0.45f));
        Fill(x, y + height * 0.75f, width, height * 0.25f, Mix(colour, 0x000000, 0.3f));
    }

    private void Fill(float x, float y, float width, float height, uint colour)
    {
        // Both ends are truncated and the end is exclusive, so rectangles that share an edge
        // neither overlap nor leave a gap.
        for (var py = (int)y; py < (int)(y + height) && py < _size; py++)
        {
            for (var px = (int)x; px < (int)(x + width) && px < _size; px++)
            {
                if (_rgba[(py * _size + px) * 4 + 3] > 0)
                {
                    Put(px, py, colour, 1f);
                }
            }
        }
    }

    private float RoundedSquareCoverage(float x, float y, float radius)
    {
        // The nearest point of the inner square is the pixel itself in the middle, giving distance
        // 0. Coverage is 0.5 at exactly one radius and fades over one pixel.
        var cx = Math.Clamp(x, radius, _size - radius);
        var cy = Math.Clamp(y, radius, _size - radius);
        var distance = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return Math.Clamp(radius - distance + 0.5f, 0f, 1f);
    }

    private void Put(int x, int y, uint colour, float alpha)
    {
        var i = (y * _size + x) * 4;
        _rgba[i] = (byte)(colour >> 16);
        _rgba[i + 1] = (byte)(colour >> 8);
        _rgba[i + 2] = (byte)colour;
        _rgba[i + 3] = (byte)MathF.Round(alpha * 255f);
    }

    private static uint Mix(uint a, uint b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Blends one channel and shifts it back into place: 0x5A towards 0xFF at 0.45 gives 164.
        uint Channel(int shift) => (uint)MathF.Round(((a >> shift) & 0xFF) * (1f - t) + ((b >> shift) & 0xFF) * t) << shift;
        return Channel(16) | Channel(8) | Channel(0);
    }
}
