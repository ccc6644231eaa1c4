using PColor = Pontera.Platform.Rendering.Color;

namespace Pontera.Tools.DesktopLab.Scenes;

/// <summary>Colours of the lab's scenes, written as HTML colours.</summary>
internal static class Colours
{
    public static PColor Hex(string html) => PColor.TryParseHtml(html, out var c) ? c : throw new ArgumentException($"'{html}' is not a colour.", nameof(html));
}
