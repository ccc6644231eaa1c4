/*
 * Checks how colours painted on a single renderer combine with those of a material that several
 * may share, and which renderers the engine lists for drawing. Painting goes through a property
 * block on slot 0, and the drawn colour is the painted one where there is one and the material's
 * otherwise. The helpers build a renderer on its own scene object and paint it.
 */
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Platform.Rendering;

public class MeshRendererTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private static MeshRenderer Renderer(Engine engine, Material material)
    {
        var renderer = new SceneObject(engine).AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    // Paints the way the game's ChangeColor does: read the slot's block, set colours, write it back.
    private static void Paint(MeshRenderer renderer, Color main, Color highlight, Color shadow, bool onlyColor)
    {
        var block = new MaterialPropertyBlock();
        // Fills the new block with what was painted before. Without this, writing it back would
        // drop the highlight and shadow when only the main colour is set.
        renderer.GetPropertyBlock(block, 0);
        block.SetColor("_Color", main);
        if (!onlyColor)
        {
            block.SetColor("_HColor", highlight);
            block.SetColor("_SColor", shadow);
        }
        renderer.SetPropertyBlock(block, 0);
    }

    [Fact]
    public void PaintingOneRendererLeavesTheSharedMaterialAndItsOtherUsersAlone()
    {
        using var engine = new Engine();
        var shared = Material.FromColor("Car", Color.White);
        var first = Renderer(engine, shared);
        var second = Renderer(engine, shared);

        Paint(first, Red, Red, Red, onlyColor: false);
        Paint(second, Blue, Blue, Blue, onlyColor: false);

        Assert.Equal(Red, first.GetDrawnColor(MaterialColor.Main));
        Assert.Equal(Blue, second.GetDrawnColor(MaterialColor.Shadow));
        // The colours live in each renderer's block, so the shared material must still be white
        // after both have been painted.
        Assert.Equal(Color.White, shared.GetColor("_Color"));
    }

    [Fact]
    public void OnlyColorKeepsTheHighlightAndShadowPaintedBefore()
    {
        using var engine = new Engine();
        var renderer = Renderer(engine, Material.FromColor("Car", Color.White));
        Paint(renderer, Red, new Color(1f, 0.5f, 0.5f), new Color(0.5f, 0f, 0f), onlyColor: false);

        // Black is passed for highlight and shadow only to show that it is ignored; if it were
        // used, the checks below would see it.
        Paint(renderer, Blue, Color.Black, Color.Black, onlyColor: true);

        Assert.Equal(Blue, renderer.GetDrawnColor(MaterialColor.Main));
        Assert.Equal(new Color(1f, 0.5f, 0.5f), renderer.GetDrawnColor(MaterialColor.Highlight));
        Assert.Equal(new Color(0.5f, 0f, 0f), renderer.GetDrawnColor(MaterialColor.Shadow));
    }

    [Fact]
    public void UnpaintedColoursShowTheMaterialEvenAfterItChanges()
    {
        using var engine = new Engine();
        var material = new Material("Bridge");
        var renderer = Renderer(engine, material);
        // With onlyColor set, just the main colour enters the block, which leaves the shadow to
        // the material.
        Paint(renderer, Red, Red, Red, onlyColor: true);

        // Changed after painting, so the drawn shadow has to be looked up in the material and not
        // copied when the block was set.
        material.SetColor(MaterialColor.Shadow, Blue);

        Assert.Equal(Red, renderer.GetDrawnColor(MaterialColor.Main));
        Assert.Equal(Blue, renderer.GetDrawnColor(MaterialColor.Shadow));
    }

    [Fact]
    public void WrongSlotsNamesAndMeshesAreRefused()
    {
        using var engine = new Engine();
        var renderer = Renderer(engine, new Material("M"));
        var block = new MaterialPropertyBlock();

        // The renderer has one material, so 0 is its only slot.
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.SetPropertyBlock(block, 1));
        Assert.Throws<ArgumentException>(() => block.SetColor("_OutlineColor", Red));
        Assert.Throws<ArgumentException>(() => renderer.Mesh = "Teapot");
    }

    [Fact]
    public void OnlyLiveRenderersAreListedForDrawing()
    {
        using var engine = new Engine();
        var material = new Material("M");
        var a = Renderer(engine, material);
        var b = Renderer(engine, material);
        var c = Renderer(engine, material);

        a.SceneObject.SetActive(false);
        c.Enabled = false;
        b.SceneObject.Destroy();
        // Disabled and enabled again, so c has to return to the list, while a stays out through
        // its inactive object and b through its destroyed one.
        c.Enabled = true;

        Assert.Equal(new[] { c }, engine.Rendering.Renderers);
    }
}
