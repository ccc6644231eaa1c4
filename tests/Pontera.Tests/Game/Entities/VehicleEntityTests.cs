/*
 * Shows one slide built from a bare prefab and checks that it takes position, rotation and colour
 * from its VehicleInfo. The colour is checked by painting a spare renderer through the stage with
 * the tile colour type and comparing three drawn colour slots on each part of the slide.
 */
using System.Numerics;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Game.Entities;

public sealed class VehicleEntityTests
{
    [Fact]
    public void ASlideStandsWhereItsRecordSaysAndWearsTheTileColourOfItsRacer()
    {
        using var world = new WorldFixture();
        world.Prefabs.Add("Slide", root =>
        {
            var colors = WorldFixture.AddChild(root, "Colors");
            WorldFixture.AddChild(colors, "Rail").AddComponent<MeshRenderer>();
            WorldFixture.AddChild(colors, "Chute").AddComponent<MeshRenderer>();
        });
        // The shipped bridge and tile libraries agree; tell them apart so that only the tile colour can pass.
        world.Stage._bridgeColorLibrary[2] = "000000";
        var info = new VehicleInfo { ColorIndex = 2, Position = new Vector3(4f, 1f, 30f), EulerAngle = new Vector3(0f, 90f, 0f) };

        var slide = world.Show<VehicleEntity>("Slide", "Vehicle", new VehicleEntityData(world.NextId(), 920001) { VehicleInfo = info });

        Assert.Equal(info.Position, slide.Transform.Position);
        // The dot product is the cosine of half the angle between the rotations, so this lets
        // through a difference of about 1.6 degrees at most.
        Assert.True(Quaternion.Dot(EulerAngles.ToQuaternion(info.EulerAngle), slide.Transform.Rotation) > 0.9999f);
        var expected = new SceneObject(world.Engine, "Expected").AddComponent<MeshRenderer>();
        // Paints the reference through the stage's own lookup, so no tile colour value has to be
        // written into the test.
        world.Stage.ChangeColor(expected, 0, ColorType.Resource, 2, false);
        var colors = slide.Transform.Find("Colors")!;
        for (var i = 0; i < colors.ChildCount; i++)
        {
            var renderer = colors.GetChild(i).SceneObject.GetComponent<MeshRenderer>()!;
            foreach (var slot in new[] { MaterialColor.Main, MaterialColor.Highlight, MaterialColor.Shadow })
            {
                Assert.Equal(expected.GetDrawnColor(slot), renderer.GetDrawnColor(slot));
            }
        }
    }
}
