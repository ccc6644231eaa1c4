/*
 * Turns sprite names into GPU textures on first use and owns them until disposal. TryGet answers
 * from the dictionary and calls Load only for a name it has not met; a failed load is kept as
 * null, so a missing sprite costs one warning instead of one for each draw. Loading and unloading
 * go through raylib, so both need the window's graphics context.
 */
using Pontera.Platform.Logging;
using Pontera.Platform.UI;
using Raylib_cs;

namespace Pontera.Desktop.Rendering;

/// <summary>Sprites by name: "&lt;name&gt;.png" under the sprite folder, loaded once; a missing one is logged once and drawn as its shape.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly string _root;
    private readonly Log _log;

    public TextureCache(string root, Log log)
    {
        _root = Path.GetFullPath(root);
        _log = log;
    }

    public bool TryGet(string name, out Texture2D texture)
    {
        if (!_textures.TryGetValue(name, out var found))
        {
            found = Load(name);
            _textures.Add(name, found);
        }
        texture = found.GetValueOrDefault();
        return found.HasValue;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture.HasValue)
            {
                Raylib.UnloadTexture(texture.Value);
            }
        }
        _textures.Clear();
    }

    private Texture2D? Load(string name)
    {
        var path = Path.GetFullPath(Path.Combine(_root, name + ".png"));
        // The separator added to the root keeps sibling folders out: with root '/a/sprites',
        // '/a/sprites-old/x.png' starts with the root but not with '/a/sprites/'.
        if (!SpriteNames.IsValid(name) || !path.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
        {
            _log.Warning<string>("Sprite '{0}' not found; drawing its shape instead.", name);
            return null;
        }
        var texture = Raylib.LoadTexture(path);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
