using System.Numerics;
using Pontera.Platform.Rendering;

namespace Pontera;

// Colour indexes turned into shader colours from the configuration's colour libraries.
public partial class StageGame
{
    /// <summary>
    /// What an entry that is not a colour (or an index past a library's end) paints: magenta, which no racer
    /// colour uses, so bad authored data shows at a glance.
    /// </summary>
    public static readonly Vector4 UnparsableColor = new(1f, 0f, 1f, 1f);

    // One block for every painting: the renderer copies it, so reusing it never links two renderers.
    private readonly MaterialPropertyBlock _colorBlock = new();

    private readonly Dictionary<string[], Vector4[]> _parsedLibraries = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Main, highlight and shadow colour number <paramref name="index"/> of the libraries the colour type selects;
    /// colours a type has no library for stay (0, 0, 0, 0). In colour-blind mode every racer family takes the
    /// colour-blind libraries instead, one palette told apart under the common colour deficiencies, and a tile's
    /// outline its shadow colour.
    /// </summary>
    public ColorStruct GetColorStruct(ColorType colorType, int index)
    {
        Colors(colorType, index, out var main, out var highlight, out var shadow);
        return new ColorStruct { Color = main, HighlightColor = highlight, ShadowColor = shadow };
    }

    /// <summary>The main colour of <see cref="GetColorStruct"/> without its record, for labels painted as a race starts.</summary>
    public Vector4 GetMainColor(ColorType colorType, int index)
    {
        Colors(colorType, index, out var main, out _, out _);
        return main;
    }

    /// <summary>
    /// Paints one material slot of one renderer through its property block, so the shared material and every other
    /// renderer using it keep their colours. With <paramref name="isOnlyColor"/> only "_Color" changes.
    /// </summary>
    public void ChangeColor(MeshRenderer meshRenderer, int materiallIndex, ColorType colorType, int colorIndex, bool isOnlyColor)
    {
        ArgumentNullException.ThrowIfNull(meshRenderer);
        // Tiles are painted as they are shown, in the race too: no record is made for it.
        Colors(colorType, colorIndex, out var main, out var highlight, out var shadow);
        meshRenderer.GetPropertyBlock(_colorBlock, materiallIndex);
        _colorBlock.SetColor(MaterialColors.MainName, ToColor(main));
        if (!isOnlyColor)
        {
            _colorBlock.SetColor(MaterialColors.HighlightName, ToColor(highlight));
            _colorBlock.SetColor(MaterialColors.ShadowName, ToColor(shadow));
        }
        meshRenderer.SetPropertyBlock(_colorBlock, materiallIndex);
    }

    // The three colours of a type's libraries; in colour-blind mode every racer family takes the colour-blind ones.
    private void Colors(ColorType colorType, int index, out Vector4 main, out Vector4 highlight, out Vector4 shadow)
    {
        main = highlight = shadow = Vector4.Zero;
        if (ColourVision.IsOn && colorType is ColorType.Character or ColorType.Car or ColorType.Resource or ColorType.Bridge)
        {
            Fill(index, _colorBlindColorLibrary, _colorBlindHighlightColorLibrary, _colorBlindShadowColorLibrary, out main, out highlight, out shadow);
            return;
        }
        if (ColourVision.IsOn && colorType == ColorType.ResourceOutline)
        {
            // A tile's outline is its shadow colour, in either palette.
            main = LibraryColor(_colorBlindShadowColorLibrary, index);
            return;
        }
        switch (colorType)
        {
            case ColorType.Character:
                Fill(index, _characterColorLibrary, _characterHighlightColorLibrary, _characterShadowColorLibrary, out main, out highlight, out shadow);
                break;
            case ColorType.Car:
                Fill(index, _carColorLibrary, _carHighlightColorLibrary, _carShadowColorLibrary, out main, out highlight, out shadow);
                break;
            case ColorType.Resource:
                Fill(index, _resourceColorLibrary, _resourceHighlightColorLibrary, _resourceShadowColorLibrary, out main, out highlight, out shadow);
                break;
            case ColorType.ResourceOutline:
                main = LibraryColor(_resourceOutlineColorLibrary, index);
                break;
            case ColorType.ResourceFrame:
                main = LibraryColor(_resourceFrameColorLibrary, index);
                break;
            case ColorType.Bridge:
                Fill(index, _bridgeColorLibrary, _bridgeHighlightColorLibrary, _bridgeShadowColorLibrary, out main, out highlight, out shadow);
                break;
        }
    }

    private void Fill(int index, string[] mainLibrary, string[] highlightLibrary, string[] shadowLibrary, out Vector4 main, out Vector4 highlight, out Vector4 shadow)
    {
        main = LibraryColor(mainLibrary, index);
        highlight = LibraryColor(highlightLibrary, index);
        shadow = LibraryColor(shadowLibrary, index);
    }

    // Tiles are painted as they are shown, in the race too: each library is parsed once.
    private Vector4 LibraryColor(string[] library, int index)
    {
        if (!_parsedLibraries.TryGetValue(library, out var parsed))
        {
            parsed = new Vector4[library.Length];
            for (var i = 0; i < library.Length; i++)
            {
                parsed[i] = Color.TryParseHtml("#" + library[i], out var color) ? new Vector4(color.R, color.G, color.B, color.A) : UnparsableColor;
            }
            _parsedLibraries.Add(library, parsed);
        }
        return (uint)index < (uint)parsed.Length ? parsed[index] : UnparsableColor;
    }

    private static Color ToColor(Vector4 rgba) => new(rgba.X, rgba.Y, rgba.Z, rgba.W);
}
