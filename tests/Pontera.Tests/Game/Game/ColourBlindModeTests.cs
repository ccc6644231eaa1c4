/*
 * Checks that the colour-blind setting reaches a level that is already shown, using MenuFixture
 * for a running game with a menu. One test sets the player options directly and looks at the
 * player's label; the other taps the settings button twice and compares a tile, a bridge and a
 * figure before, during and after. Expected colours come from the stage's GetColorStruct, which is
 * asked after the switch and so answers from the palette then in force. The small helpers find
 * shown entities and list the marks that are active on them.
 */
using Pontera.Platform.Entities;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Game.Game;

/// <summary>The colour-blind setting, turned in the menu over a shown level: everything coloured follows at once.</summary>
public sealed class ColourBlindModeTests
{
    [Fact]
    public void ThePlayersCountIsRingedInTheCurrentPaletteAndGrowsWithTheTextSize()
    {
        using var menu = new MenuFixture();
        var game = menu.Game;
        var stage = (StageGame)menu.GameEntry.CurrentGame!;
        var labels = game.Application.LaunchScene.FindRoot("RaceLabels")!.GetComponent<RaceLabels>()!;
        var own = labels.LabelOf(stage.MyPlayer!)!;
        game.Frames(2);
        // The height at the normal text size is the base for the 1.5 ratio below, so it must be
        // read before the options change.
        var height = own.ScreenRect.Height;

        game.Engine.Services.Get<PlayerOptions>().ColourBlind = true;
        game.Engine.Services.Get<PlayerOptions>().TextScale = 1.5f;
        game.Frames(2);

        // Looked up after the mode is on; a colour fetched earlier would be the normal palette's.
        var colour = stage.GetColorStruct(ColorType.Character, stage.MyPlayer!.GetColorIndex()).Color;
        Assert.Equal(new Color(colour.X, colour.Y, colour.Z), own.RingColor);
        Assert.Equal(height * 1.5f, own.ScreenRect.Height, 2);
    }

    [Fact]
    public void TurningTheModeOnRepaintsAndMarksEveryColouredThingAndOffTakesItBack()
    {
        using var menu = new MenuFixture();
        var stage = (StageGame)menu.GameEntry.CurrentGame!;
        // Tiles with a negative colour index are passed over, since the palette lookup and the
        // mark name below need an index from 0 up.
        var tile = Shown<ResourceEntity>(menu.GameEntry).First(t => t.GetColorIndex() >= 0);
        var bridge = Shown<BridgeEntity>(menu.GameEntry).First();
        var figure = Shown<CharacterEntity>(menu.GameEntry).First();
        // Kept until the end, where switching off must bring back exactly this colour.
        var normal = Body(tile).GetDrawnColor(MaterialColor.Main);
        Assert.Empty(ActiveMarks(tile.Transform.Find(ColourVision.ShapesName)!));
        Assert.False(figure.Transform.Find("Badge")!.SceneObject.ActiveSelf);

        var settings = menu.OpenSettingsGamePage();
        menu.Tap(settings, "BtnColourBlind");

        Assert.True(menu.GameEntry.GameSettings.IsColourBlind);
        // One tap must write the options once, neither skipping the save nor repeating it.
        Assert.Equal(1, ((MemoryPlayerOptionsStore)menu.Game.Engine.Services.Get<IPlayerOptionsStore>()).Saves);
        Assert.Equal("On", MenuFixture.TextOf(settings, "TextColourBlindValue"));
        Assert.Equal(ToColor(stage.GetColorStruct(ColorType.Resource, tile.GetColorIndex()).Color), Body(tile).GetDrawnColor(MaterialColor.Main));
        // Without this the palette check above would also pass if both palettes held the same
        // colour for this tile.
        Assert.NotEqual(normal, Body(tile).GetDrawnColor(MaterialColor.Main));
        Assert.Equal([Name(tile.GetColorIndex())], ActiveMarks(tile.Transform.Find(ColourVision.ShapesName)!));
        var footMark = bridge.Transform.Find(ColourVision.ShapesName)!;
        Assert.Equal([Name(bridge.GetColorIndex())], ActiveMarks(footMark));
        // Flat on the arena before the foot, whatever the bridge's climb.
        Assert.Equal(bridge.Transform.Position.Y, footMark.Position.Y, 3);
        Assert.True(footMark.Position.Z < bridge.Transform.Position.Z - 1f);
        var badge = figure.Transform.Find("Badge")!;
        Assert.True(badge.SceneObject.ActiveSelf);
        // Only the number of marks on the badge is checked here, not which one it is.
        Assert.Single(ActiveMarks(badge.Find(ColourVision.ShapesName)!));

        // The same button switches the mode off again, so the order of the two taps matters.
        menu.Tap(settings, "BtnColourBlind");

        Assert.Equal(normal, Body(tile).GetDrawnColor(MaterialColor.Main));
        Assert.Empty(ActiveMarks(tile.Transform.Find(ColourVision.ShapesName)!));
        Assert.Empty(ActiveMarks(bridge.Transform.Find(ColourVision.ShapesName)!));
        Assert.False(badge.SceneObject.ActiveSelf);
    }

    private static List<T> Shown<T>(GameEntry game) where T : EntityLogic
    {
        var all = new List<EntityLogic>();
        game.Entity.GetAllLoadedEntities(all);
        return all.OfType<T>().ToList();
    }

    private static MeshRenderer Body(ResourceEntity tile) => tile.Transform.Find("Resource")!.SceneObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Looks at direct children only and returns their names in child order; an empty array means
    /// that no mark is shown.
    /// </summary>
    private static string[] ActiveMarks(Transform shapes) =>
        Enumerable.Range(0, shapes.ChildCount).Select(shapes.GetChild).Where(m => m.SceneObject.ActiveSelf).Select(m => m.Name).ToArray();

    /// <summary>
    /// Marks are named from 1 while colour indices start at 0, so colour 0 has the mark "1".
    /// </summary>
    private static string Name(int colorIndex) => (colorIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Color ToColor(System.Numerics.Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
