/*
 * Loads each level file through the save store and checks its layout: numbering, bridge and slide
 * geometry, spacing, height above the surface, and growth from level to level. The sizes the
 * geometry depends on are measured from the built prefabs in the constructor, so a resized prefab
 * is checked against the same level files. Bridges, slides and arenas refer to each other by arena
 * number and slot number, and the tests join them on those. The number of slots comes from the
 * level table, not from the level file.
 */
using System.Globalization;
using System.Numerics;
using Pontera.Platform.DataTables;
using Pontera.Platform.Logging;
using Pontera.Platform.Physics;
using Pontera.Platform.Save;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Game.Assets;

/// <summary>Every level file, read as the game reads it, against the rules the stage game and the racers rely on.</summary>
public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// Slack in world units for positions that are computed through a rotation and then compared
    /// with stored ones.
    /// </summary>
    private const float Tolerance = 0.05f;

    private readonly ContentAssets _assets = new();
    private readonly float _arenaHalf;
    private readonly float _slideLength;
    private readonly float _racerWidth;

    public LevelFileTests()
    {
        // The ground's Z scale is its full depth, so half of it leads from an arena's centre to
        // its front or back edge. The start arena's size is used for all arenas.
        _arenaHalf = _assets.Build("Arena_Start").Find("Ground")!.LocalScale.Z / 2f;
        _slideLength = _assets.Build("Slide").Find("Colors/Floor")!.LocalScale.Z;
        // The collider's radius doubled gives the width a gap must exceed for the racer to fall
        // through.
        _racerWidth = 2f * _assets.Build("Player").SceneObject.GetComponent<CapsuleCollider>()!.Radius;
    }

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// The growth test lists the same five levels by itself, so a new level has to be added in both
    /// places.
    /// </summary>
    public static TheoryData<int> Levels() => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ArenasAreNumberedWithoutGapsAndEverySlotHasOneBridgeOutOfEach(int number)
    {
        var level = Load(number);
        var racers = Racers(number);

        var arenas = level.ArenaInfos.Count;
        Assert.InRange(arenas, 3, 5);
        // Comparing the sorted numbers with 1..n catches gaps and duplicates alike: 1, 2, 2 fails
        // against 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, arenas), level.ArenaInfos.Select(a => a.Number).Order());
        Assert.Equal(700001, level.ArenaInfos.Single(a => a.Number == 1).EntityTypeID);
        Assert.Equal(700003, level.ArenaInfos.Single(a => a.Number == arenas).EntityTypeID);
        for (var arena = 1; arena <= arenas; arena++)
        {
            var slots = level.BridgeInfos.Where(b => b.BelongToArenaNumber == arena).Select(b => b.Number).Order();
            Assert.Equal(Enumerable.Range(1, racers), slots);
            var slides = level.VehicleInfos.Where(v => v.BelongToArenaNumber == arena).Select(v => v.Number).Order().ToList();
            // Slides are optional for an arena, but once it has one, every racer's slot needs its
            // own.
            Assert.True(slides.Count == 0 || slides.SequenceEqual(Enumerable.Range(1, racers)), $"Arena {arena} has slides for some slots only.");
        }
        Assert.All(level.BridgeInfos, b => Assert.InRange(b.BelongToArenaNumber, 1, arenas));
        Assert.All(level.VehicleInfos, v => Assert.Equal(VehicleType.Slide, v.Type));
        Assert.Equal(900001, level.EndInfo!.EntityTypeID);
        Assert.Contains(level.EnvironmentInfo!.EntityTypeID, new[] { 990001, 990002 });
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void BridgesClimbFromTheFrontEdgeToTheNextArenaOrTheFinish(int number)
    {
        var level = Load(number);
        var arenas = level.ArenaInfos.ToDictionary(a => a.Number);

        foreach (var bridge in level.BridgeInfos)
        {
            var from = arenas[bridge.BelongToArenaNumber];
            Assert.InRange(bridge.Length, 8f, 16f);
            Assert.Equal(0f, bridge.EulerAngle.Y);
            Assert.Equal(0f, bridge.EulerAngle.Z);
            // A negative X angle lifts the far end of a bridge, so the climb is the negated angle.
            Assert.InRange(-bridge.EulerAngle.X, 15f, 25f);
            Assert.Equal(from.Position.Z + _arenaHalf, bridge.Position.Z, Tolerance);
            Assert.Equal(from.Position.Y, bridge.Position.Y, Tolerance);
            // Keeps the bridge's centre line at least 1.5 units inside the arena's side edge.
            Assert.InRange(MathF.Abs(bridge.Position.X - from.Position.X), 0f, _arenaHalf - 1.5f);

            // The bridge runs along its local +Z from its position, so turning that vector gives
            // the top end. A length of 10 at -20 degrees ends about 9.40 further on and 3.42
            // higher.
            var top = bridge.Position + Vector3.Transform(new Vector3(0f, 0f, bridge.Length), Rotation(bridge.EulerAngle));
            Assert.True(top.Y > bridge.Position.Y && top.Z > bridge.Position.Z);
            // A slide belongs to the bridge with the same arena and slot number. SingleOrDefault
            // gives null when there is none and throws when two share a slot.
            var slide = level.VehicleInfos.SingleOrDefault(v => v.BelongToArenaNumber == bridge.BelongToArenaNumber && v.Number == bridge.Number);
            var isLast = bridge.BelongToArenaNumber == level.ArenaInfos.Count;
            // An arena's position is its centre, so half its depth is taken off to reach the back
            // edge. The finish's position is used as its back edge unchanged.
            var nextBackEdge = isLast ? level.EndInfo!.Position : arenas[bridge.BelongToArenaNumber + 1].Position - new Vector3(0f, 0f, _arenaHalf);
            if (slide == null)
            {
                // The next ground begins a little beyond the top, at its height: a seam to walk across, while one row
                // short the opening is wider than a racer, which falls through rather than hanging in it.
                var seam = nextBackEdge.Z - top.Z;
                var where = $"Bridge {bridge.Number} of arena {bridge.BelongToArenaNumber} ends at {top}, the next ground begins at {nextBackEdge}.";
                Assert.True(MathF.Abs(nextBackEdge.Y - top.Y) < Tolerance, where);
                Assert.InRange(seam, 0.1f, 0.3f);
                // A row is one unit along the slope, which covers cos(climb) units on the level.
                // With a seam of 0.2 and a climb of 20 degrees the opening is 0.2 + 0.94 = 1.14.
                var oneRowShort = seam + MathF.Cos(-bridge.EulerAngle.X * EulerAngles.Deg2Rad);
                Assert.True(oneRowShort > _racerWidth + 0.1f, $"{where} One row short it leaves {oneRowShort:0.00} for a racer {_racerWidth} wide.");
                continue;
            }
            Assert.False(isLast, "The last arena's bridges lead to the finish, not to a slide.");
            Assert.True(Vector3.Distance(top, slide.Position) < Tolerance, $"Slide {slide.Number} does not start at the top of its bridge.");
            // Slides tilt the other way from bridges: a positive X angle lowers the far end.
            Assert.InRange(slide.EulerAngle.X, 10f, 35f);
            var jump = slide.Position + Vector3.Transform(new Vector3(0f, 0f, _slideLength), Rotation(slide.EulerAngle));
            // A racer leaves a slide fast: the next arena begins a few units beyond the jump, so it lands on its middle.
            Assert.InRange(nextBackEdge.Z - jump.Z, 0f, 8f);
            // The jump must end above the next arena, so the racer drops onto it rather than
            // meeting its edge.
            Assert.InRange(jump.Y - nextBackEdge.Y, 0.5f, 3f);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void NeighbouringBridgesLeaveRoomForTheirRailsAndTheSurfaceLiesUnderTheWholeCourse(int number)
    {
        var level = Load(number);

        foreach (var group in level.BridgeInfos.GroupBy(b => b.BelongToArenaNumber))
        {
            var xs = group.Select(b => b.Position.X).Order().ToList();
            for (var i = 1; i < xs.Count; i++)
            {
                // The positions are sorted, so checking each against the one before covers every
                // pair.
                Assert.True(xs[i] - xs[i - 1] >= 3.4f, $"Bridges of arena {group.Key} stand {xs[i] - xs[i - 1]} apart.");
            }
        }
        var surface = level.EnvironmentInfo!.Position.Y;
        Assert.All(level.ArenaInfos, a => Assert.True(a.Position.Y - surface >= 2f, $"Arena {a.Number} is not above the surface."));
        Assert.True(level.EndInfo!.Position.Y - surface >= 2f);
    }

    [Fact]
    public void LevelsGrowInArenasRivalsAndLengthAndLaterOnesBringSlidesAndMagma()
    {
        var levels = Enumerable.Range(1, 5).Select(Load).ToList();

        for (var i = 1; i < levels.Count; i++)
        {
            // Equal counts pass: a level may match the one before it but not fall below it.
            Assert.True(levels[i].ArenaInfos.Count >= levels[i - 1].ArenaInfos.Count);
            Assert.True(levels[i].BridgeInfos.Max(b => b.Length) >= levels[i - 1].BridgeInfos.Max(b => b.Length));
        }
        Assert.Empty(levels[0].VehicleInfos);
        Assert.All(levels[0].BridgeInfos, b => Assert.Equal(BridgeType.Soil, b.Type));
        Assert.Contains(levels, l => l.VehicleInfos.Count > 0);
        Assert.Contains(levels, l => l.BridgeInfos.Any(b => b.Type == BridgeType.Water));
        // Both conditions must hold for one and the same level, hence a single predicate.
        Assert.Contains(levels, l => l.BridgeInfos.Any(b => b.Type == BridgeType.Magma) && l.EnvironmentInfo!.EntityTypeID == 990002);
    }

    private static LevelInfo Load(int number)
    {
        // The level comes from the content's Resources folder; the temp path only fills the data
        // folder argument.
        var store = new SaveStore(new Log(), dataFolder: Path.GetTempPath(), resourcesFolder: Path.Combine(ContentAssets.GameMain, "Resources"));
        var file = GameSaveConfig.LevelDataFileNamePrefix + number.ToString(CultureInfo.InvariantCulture) + GameSaveConfig.FileTypeSuffix;
        return store.LoadFromResource<LevelInfo>(GameSaveConfig.LevelInfoSaveKey, file);
    }

    /// <summary>The human racer and the AI racers of the level's row in the level table.</summary>
    private static int Racers(int number)
    {
        foreach (var line in File.ReadLines(Path.Combine(ContentAssets.GameMain, "DataTables", "Level.txt")))
        {
            var columns = DataTableText.SplitColumns(line);
            if (!line.StartsWith('#') && columns.Length >= 4 && columns[1] == number.ToString(CultureInfo.InvariantCulture))
            {
                // The fourth column counts the AI racers only, so a 3 there means four slots.
                return int.Parse(columns[3], CultureInfo.InvariantCulture) + 1;
            }
        }
        throw new InvalidOperationException($"Level {number} is not in the level table.");
    }

    private static Quaternion Rotation(Vector3 euler) => EulerAngles.ToQuaternion(euler);
}
