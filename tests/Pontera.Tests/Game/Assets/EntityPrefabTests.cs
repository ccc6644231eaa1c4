/*
 * Builds the real prefabs through ContentAssets and checks their names, hierarchy, layers,
 * colliders and measurements, so that a prefab edit which breaks one of these rules fails here.
 * Each test instantiates what it needs, walks down from the root by name or child index, and
 * asserts on what it finds. xUnit creates the class anew for each test case, so each has its own
 * engine and disposes of it afterwards. Many lookups carry the null-forgiving operator, which
 * checks nothing at run time: a missing object may surface as an exception instead of a failed
 * assertion.
 */
using System.Globalization;
using System.Numerics;
using Pontera.Platform.Physics;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Game.Assets;

/// <summary>The scene structure that the entity logic finds by name in each prefab.</summary>
public sealed class EntityPrefabTests : IDisposable
{
    private readonly ContentAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void TheRacerCarriesItsWalkerCapsuleAndTheTwoPointsAndLeavesItsLayerToTheGame()
    {
        var racer = _assets.Build("Player");

        Assert.NotNull(racer.SceneObject.GetComponent<Walker>());
        var capsule = racer.SceneObject.GetComponent<CapsuleCollider>()!;
        Assert.Equal(0.5f, capsule.Radius);
        Assert.False(capsule.IsTrigger);
        Assert.NotNull(racer.Find("Root"));
        Assert.NotNull(racer.Find("CameraFollowPoint"));
        Assert.Equal(0, racer.SceneObject.Layer);
    }

    /// <summary>
    /// Both points are children of Body, so they inherit its scale and must cancel it. Under a body
    /// scaled by 2, for instance, a point needs a local scale of 0.5 to come out at one. The small
    /// tolerance allows for float rounding in that product.
    /// </summary>
    [Fact]
    public void TheCarrierPointsKeepTilesAndFigureAtTheirOwnScale()
    {
        var car = _assets.Build("Car");

        Assert.NotNull(car.Find("Body")!.SceneObject.GetComponent<MeshRenderer>());
        foreach (var point in new[] { "Body/CollectionPoint", "Body/CharacterPoint" })
        {
            var scale = car.Find(point)!.LossyScale;
            Assert.True(Vector3.Distance(Vector3.One, scale) < 1e-5f, $"{point} has world scale {scale}.");
        }
        foreach (var band in new[] { "BandL", "BandR" })
        {
            // The animator and the renderer must sit on the same object, the band itself.
            var animator = car.Find(band)!.SceneObject.GetComponent<Animator>()!;
            Assert.IsType<ScrollClip>(animator.Clip);
            Assert.NotNull(animator.SceneObject.GetComponent<MeshRenderer>());
        }
        Assert.NotNull(car.Find("PilingMachinePoint"));
        Assert.NotNull(_assets.Build("Character").Find("Character")!.SceneObject.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void TheMachineHasThreeNamedSlotsWithABurstFirstAndReachesTheGroundAtTheBottomOfItsStroke()
    {
        var machine = _assets.Build("PilingMachine");

        Assert.NotNull(machine.Find("Body_1")!.SceneObject.GetComponent<MeshRenderer>());
        var rack = machine.Find("Body_2")!;
        Assert.Equal(3, rack.ChildCount);
        // Order matters as well as names: child 0 must be called "1", child 1 "2", and so on. The
        // particle burst must be the slot's first child, because it is looked up by index and not
        // by name.
        for (var i = 0; i < 3; i++)
        {
            var slot = rack.GetChild(i);
            Assert.Equal((i + 1).ToString(CultureInfo.InvariantCulture), slot.Name);
            Assert.NotNull(slot.SceneObject.GetComponent<MeshRenderer>());
            Assert.NotNull(slot.GetChild(0).SceneObject.GetComponent<ParticleSystem>());
        }
        // Mounted on the carrier, the lowest held tile stands at the machine point's height; the stroke moves 1.1 down.
        var point = _assets.Build("Car").Find("PilingMachinePoint")!;
        // Adds up heights only: machine point, rack and first slot, less 0.15 to get from the slot
        // to the tile's underside. Plain addition of local heights supposes that no parent on the
        // way is scaled or tilted. With a sum of 1.15, the stroke of 1.1 ends at 0.05, inside the
        // allowed range around the ground at 0.
        var lowestTileBottom = point.LocalPosition.Y + rack.LocalPosition.Y + rack.GetChild(0).LocalPosition.Y - 0.15f;
        Assert.InRange(lowestTileBottom - 1.1f, -0.05f, 0.1f);
    }

    /// <summary>
    /// A sample of the coloured tiles, the first, one between and the last, plus the grey one.
    /// </summary>
    public static TheoryData<string> ColouredTiles() => new() { "Resource_1", "Resource_4", "Resource_8", "Resource_Neutral" };

    [Theory]
    [MemberData(nameof(ColouredTiles))]
    public void ATilesPickUpTriggerIsASphereOnTheTileLayerOnItsResourceChild(string asset)
    {
        var resource = _assets.Build(asset).Find("Resource")!;
        var renderer = resource.SceneObject.GetComponent<MeshRenderer>()!;
        // Equal main and shadow colours would leave the tile without a visible shading step.
        Assert.NotEqual(renderer.GetDrawnColor(MaterialColor.Main), renderer.GetDrawnColor(MaterialColor.Shadow));

        Assert.Equal(Constant.Layer.Resource, resource.SceneObject.Layer);
        var sphere = resource.SceneObject.GetComponent<SphereCollider>()!;
        Assert.True(sphere.IsTrigger);
        // A little wider than the tile, so a racer running along a row picks up the row.
        Assert.InRange(sphere.Radius * resource.LossyScale.X, 0.5f, 1f);
    }

    [Fact]
    public void TheNeutralTileHasAnInactiveLookPerColourNamedByIndexPlusOneInThatTilesColours()
    {
        var looks = _assets.Build("Resource_Neutral").Find("ResourcesColor")!;

        Assert.Equal(8, looks.ChildCount);
        // Index i pairs with the name i + 1, which is also the number of the coloured tile to
        // compare with. Recolouring a Resource prefab therefore means recolouring its look here
        // too, in all three slots.
        for (var i = 0; i < 8; i++)
        {
            var look = looks.GetChild(i);
            Assert.Equal((i + 1).ToString(CultureInfo.InvariantCulture), look.Name);
            Assert.False(look.SceneObject.ActiveSelf);
            var colouredTile = _assets.Build("Resource_" + look.Name).Find("Resource")!.SceneObject.GetComponent<MeshRenderer>()!;
            var lookRenderer = look.SceneObject.GetComponent<MeshRenderer>()!;
            foreach (var slot in new[] { MaterialColor.Main, MaterialColor.Highlight, MaterialColor.Shadow })
            {
                Assert.Equal(colouredTile.GetDrawnColor(slot), lookRenderer.GetDrawnColor(slot));
            }
        }
    }

    [Theory]
    [InlineData("Arena_Start")]
    [InlineData("Arena_Middle")]
    [InlineData("Arena_Last")]
    public void AnArenaHasItsFrameBornPointsAndGridsWithLanesBetweenThem(string asset)
    {
        var arena = _assets.Build(asset);

        // The size is carried by the name of ValidRange's first child, as in "20x20". Both parts
        // must be whole numbers from 1 to 24; NumberStyles.None refuses signs, spaces and decimal
        // points.
        var frame = arena.Find("ValidRange")!.GetChild(0);
        var size = frame.Name.Split('x');
        Assert.Equal(2, size.Length);
        Assert.All(size, s => Assert.True(int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 && v <= 24));
        var bornPoints = arena.FindDescendant("PlayerBornPoints")!;
        Assert.True(bornPoints.ChildCount >= 12);
        var ground = arena.Find("Ground")!;
        Assert.NotNull(ground.SceneObject.GetComponent<BoxCollider>());
        // The ground's X scale serves as the side of a square floor centred on the arena's origin,
        // so half also bounds Z below.
        var half = ground.LocalScale.X / 2f;
        for (var i = 0; i < bornPoints.ChildCount; i++)
        {
            var p = bornPoints.GetChild(i).LocalPosition;
            // With half = 12, a point must keep |X| under 11 and Z under -6, the back quarter of
            // the floor.
            Assert.True(MathF.Abs(p.X) < half - 1f && p.Z < -half / 2f, $"Born point {i} at {p} is not near the back.");
        }

        var grids = new List<(Vector2 Min, Vector2 Max)>();
        var resources = arena.Find("Resources")!;
        Assert.True(resources.ChildCount > 0);
        for (var i = 0; i < resources.ChildCount; i++)
        {
            var point = resources.GetChild(i);
            // A grid's layout is in its name as four whole numbers: tiles along X, tiles along Z,
            // then the spacing along X and along Z. A name with any other text makes int.Parse
            // throw.
            var n = point.Name.Split('_', 'x').Select(s => int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture)).ToArray();
            Assert.Equal(4, n.Length);
            // From the centre to the outermost tile's centre is (count - 1) · spacing / 2; the
            // added 0.5 and 0.35 are half a tile's width and depth. For 6, 4, 2, 2 that gives 5.5
            // by 3.35.
            var halfExtent = new Vector2((n[0] - 1) * n[2] / 2f + 0.5f, (n[1] - 1) * n[3] / 2f + 0.35f);
            var centre = new Vector2(point.LocalPosition.X, point.LocalPosition.Z);
            grids.Add((centre - halfExtent, centre + halfExtent));
            // Three edges are checked: both sides, and the front, where 2 units stay free for the
            // bridge entrances.
            Assert.True(centre.X + halfExtent.X < half && centre.X - halfExtent.X > -half && centre.Y + halfExtent.Y < half - 2f, $"Grid {point.Name} leaves the floor or the bridge entrances no room.");
        }
        for (var a = 0; a < grids.Count; a++)
        {
            for (var b = a + 1; b < grids.Count; b++)
            {
                // One of the two differences is the gap, whichever grid comes first on the axis; a
                // negative result means that they overlap there. A lane on one axis is enough, so
                // -3 in X with 2.5 in Z passes. The vectors' Y holds the scene's Z.
                var gapX = MathF.Max(grids[b].Min.X - grids[a].Max.X, grids[a].Min.X - grids[b].Max.X);
                var gapZ = MathF.Max(grids[b].Min.Y - grids[a].Max.Y, grids[a].Min.Y - grids[b].Max.Y);
                Assert.True(MathF.Max(gapX, gapZ) >= 2.5f, $"Grids {a} and {b} leave a lane of only {MathF.Max(gapX, gapZ)}.");
            }
        }
    }

    [Theory]
    [InlineData("Arena_Start")]
    [InlineData("Arena_Middle")]
    [InlineData("Arena_Last")]
    public void AnArenasTwoSidesAreFencedOnTheWallLayerAlongTheirWholeLength(string asset)
    {
        var arena = _assets.Build(asset);
        var half = arena.Find("Ground")!.LocalScale.X / 2f;

        var boxes = new List<BoxCollider>();
        arena.SceneObject.GetComponentsInChildren(boxes);
        var walls = boxes.Where(b => b.SceneObject.Layer == Constant.Layer.Wall).ToList();
        // Walls that are longer along Z than along X are the side fences; what remains is treated
        // as the back wall.
        var fences = walls.Where(b => b.Transform.LossyScale.Z > b.Transform.LossyScale.X).ToList();

        Assert.Equal(2, fences.Count);
        Assert.All(fences, f =>
        {
            Assert.False(f.IsTrigger);
            Assert.InRange(MathF.Abs(f.Transform.Position.X), half - 0.5f, half);
            Assert.True(f.Transform.LossyScale.Z >= 2f * half);
            // Low to see over, but stopping what is thrown at it from close by.
            Assert.InRange(f.Transform.LossyScale.Y, 0.5f, 1.2f);
            // The scale sets the low visible height, while the collider's own size makes the
            // barrier taller: at a scale of 0.8 the box needs a Y size of at least 5.
            Assert.True(f.Size.Y * f.Transform.LossyScale.Y >= 4f);
        });
        // One fence on each side gives -1 + 1 = 0; two on the same side would give 2 or -2.
        Assert.Equal(0f, fences.Sum(f => MathF.Sign(f.Transform.Position.X)));
        // Only the first arena, where nothing arrives, is fenced at the back as well.
        var backs = walls.Except(fences).ToList();
        if (asset != "Arena_Start")
        {
            Assert.Empty(backs);
            return;
        }
        var back = Assert.Single(backs);
        Assert.InRange(back.Transform.Position.Z, -half, -half + 0.5f);
        Assert.True(back.Transform.LossyScale.X >= 2f * half);
    }

    [Fact]
    public void TheBridgeStretchesFromItsFootAndGuardsItsEntrance()
    {
        var bridge = _assets.Build("Bridge");

        // The road lies at the origin of the stretched object with a scale of one, so lengthening
        // that object leaves the foot where it is and lengthens the road by the same factor.
        var stretched = bridge.Find("Bridge")!;
        Assert.Equal(Vector3.Zero, stretched.LocalPosition);
        Assert.NotNull(stretched.Find("Body")!.SceneObject.GetComponent<MeshRenderer>());
        var road = stretched.Find("Road")!;
        Assert.Equal(Vector3.Zero, road.LocalPosition);
        Assert.Equal(Vector3.One, road.LocalScale);
        Assert.Equal(Constant.Layer.Ground, road.SceneObject.Layer);
        var roadBox = road.SceneObject.GetComponent<BoxCollider>()!;
        Assert.False(roadBox.IsTrigger);
        // The box's upper face must be at height 0: a box 0.5 thick needs its centre at -0.25.
        Assert.Equal(0f, roadBox.Center.Y + roadBox.Size.Y / 2f, 4);
        Assert.True(roadBox.Size.X >= 3f);
        foreach (var name in new[] { "Resources", "Particles" })
        {
            // These hang directly on the root, beside the stretched part, so its scale does not
            // distort them. The wall and the entrance trigger below follow the same rule.
            Assert.Same(bridge, bridge.Find(name)!.Parent);
        }
        var rails = new List<BoxCollider>();
        stretched.SceneObject.GetComponentsInChildren(rails);
        // The search also returns the road's own box, so the rails are picked out by layer. Being
        // under the stretched object, they grow with the road.
        Assert.Equal(2, rails.Count(r => r.SceneObject.Layer == Constant.Layer.Rail && !r.IsTrigger));

        var wall = bridge.Find("Wall")!;
        Assert.Same(bridge, wall.Parent);
        Assert.Equal(Constant.Layer.Wall, wall.SceneObject.Layer);
        Assert.False(wall.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
        var entrance = Single(bridge, Constant.Layer.BridgeEntrance);
        Assert.Same(bridge, entrance.Transform.Parent);
        Assert.True(entrance.IsTrigger);
        Assert.True(entrance.Transform.LocalPosition.Z + entrance.Center.Z < 0f, "The entrance trigger must lie in front of the foot.");
    }

    [Fact]
    public void TheSlideHasColouredPartsAndAJumpPointAtItsLowerEnd()
    {
        var slide = _assets.Build("Slide");

        var colors = slide.Find("Colors")!;
        Assert.True(colors.ChildCount > 0);
        for (var i = 0; i < colors.ChildCount; i++)
        {
            Assert.NotNull(colors.GetChild(i).SceneObject.GetComponent<MeshRenderer>());
        }
        var floor = colors.Find("Floor")!;
        var jump = Single(slide, Constant.Layer.Jump);
        Assert.True(jump.IsTrigger);
        // The floor's Z scale is read as its length from the slide's origin, so the trigger must
        // lie within the last 1.5 units. A floor 10 long allows 8.5 to 10.
        Assert.InRange(jump.Transform.LocalPosition.Z, floor.LocalScale.Z - 1.5f, floor.LocalScale.Z);
    }

    [Fact]
    public void TheFinishStandsOnADirectChildAndCatchesArrivalsALittleInside()
    {
        var end = _assets.Build("End");

        var ground = end.Find("Ground")!;
        Assert.Same(end, ground.Parent);
        Assert.False(ground.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
        // Position plus half the scale puts the top of the ground at height 0.
        Assert.Equal(0f, ground.LocalPosition.Y + ground.LocalScale.Y / 2f, 4);
        var arrival = Single(end, Constant.Layer.End);
        Assert.True(arrival.IsTrigger);
        Assert.InRange(arrival.Transform.LocalPosition.Z, 1f, 5f);
    }

    /// <summary>
    /// The mesh name does three jobs: it names the child, the mesh it draws and the DropSurface
    /// value that its triggers must report.
    /// </summary>
    [Theory]
    [InlineData("Environment_Sea", "Water")]
    [InlineData("Environment_Magma", "Magma")]
    public void ABackdropIsAMovingSurfaceWithADropTriggerJustUnderItAndCatchLayersFarBelow(string asset, string mesh)
    {
        var backdrop = _assets.Build(asset);

        Assert.Equal(mesh, backdrop.Find(mesh)!.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
        var boxes = new List<BoxCollider>();
        backdrop.SceneObject.GetComponentsInChildren(boxes);
        // Sorted from the highest top down, so index 0 is the layer just under the surface and
        // each later one is compared with its neighbour above. Top and bottom use local position
        // and box size without scale, so they hold for unscaled trigger objects directly under the
        // root.
        var drops = boxes.Where(b => b.SceneObject.Layer == Constant.Layer.Drop)
            .Select(b => (Box: b, Top: b.Transform.LocalPosition.Y + b.Center.Y + b.Size.Y / 2f, Bottom: b.Transform.LocalPosition.Y + b.Center.Y - b.Size.Y / 2f))
            .OrderByDescending(d => d.Top).ToList();
        Assert.All(drops, d => Assert.True(d.Box.IsTrigger && d.Box.SceneObject.GetComponent<DropTrigger>()?.Surface == Enum.Parse<DropSurface>(mesh)));
        Assert.InRange(drops[0].Top, -1f, 0f);
        // A racer whose states ignored the first layer enters the next one after it has fallen clear of the last.
        Assert.True(drops.Count >= 2);
        for (var i = 1; i < drops.Count; i++)
        {
            // The comparison is strict: a layer whose bottom is at -2 needs the next top below -2,
            // since a racer still touching one layer while entering the next would not have fallen
            // clear.
            Assert.True(drops[i].Top < drops[i - 1].Bottom, $"Drop layer {i} touches the one above it.");
        }
    }

    [Fact]
    public void TheMagmaEffectLoopsOnEveryChild()
    {
        var effect = _assets.Build("MagmaParticle");

        Assert.True(effect.ChildCount > 0);
        for (var i = 0; i < effect.ChildCount; i++)
        {
            Assert.True(effect.GetChild(i).SceneObject.GetComponent<ParticleSystem>()!.Loop);
        }
    }

    /// <summary>
    /// Finds the one box collider on the given layer at or below root, and fails the test when
    /// there is none or more than one.
    /// </summary>
    private static BoxCollider Single(Transform root, int layer)
    {
        var boxes = new List<BoxCollider>();
        root.SceneObject.GetComponentsInChildren(boxes);
        return Assert.Single(boxes, b => b.SceneObject.Layer == layer);
    }
}
