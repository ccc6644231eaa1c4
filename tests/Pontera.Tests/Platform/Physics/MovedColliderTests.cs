/*
 * Checks that the physics world follows every way a collider can come to a new place. The named
 * cases each set up a tile, run a step so that its old place is on file, make one kind of change
 * and run a last step; the walker's TriggerProbe and an overlap query must then both report the
 * tile. Two further tests cover a tile carried by a moving body and one destroyed just after a
 * move. The random test mixes edits of a hierarchy and compares each collider's filed bounds with
 * bounds worked out afresh.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Physics;
using Pontera.Platform.Scene;
using static Pontera.Tests.Platform.Physics.PhysicsFixture;

namespace Pontera.Tests.Platform.Physics;

/// <summary>
/// Physics refits only the colliders whose transforms reported a change. Each case brings a tile trigger onto a
/// walker that stands still, by a change that is not a plain move of the tile itself; a change the world missed
/// would leave the tile where it was.
/// </summary>
public class MovedColliderTests
{
    /// <summary>
    /// The walker stands at the origin, so a tile centred half a unit above it is within its body.
    /// </summary>
    private static readonly Vector3 OnTheWalker = new(0f, 0.5f, 0f);

    /// <summary>
    /// Each name must match a case of the switch below. Where cases share a block, parts of the
    /// name also choose the branch, so rewording a name can change what is tested.
    /// </summary>
    public static TheoryData<string> WaysOntoTheWalker => new()
    {
        "parent moved", "grandparent moved", "parent moved unread, then grandparent moved", "parent moved and read, then grandparent moved",
        "parent moved, a step, then grandparent moved", "parent turned", "parent scaled",
        "re-parented keeping its local pose", "old parent moved, then re-parented before a step", "re-parented, then the new parent moved",
        "re-parented while inactive, then the new parent moved", "moved while disabled, then enabled",
        "parent moved while the tile was inactive", "parent moved while itself inactive", "radius grown", "centre offset",
        "parent tweened", "parent moved by a trigger listener",
    };

    [Theory]
    [MemberData(nameof(WaysOntoTheWalker))]
    public void ATileBroughtOntoAStandingWalkerIsEnteredAndFound(string way)
    {
        using var engine = new Engine();
        Floor(engine);
        var probe = Walker(engine, Vector3.Zero).SceneObject.AddComponent<TriggerProbe>();
        // The walker gets a frame by itself first, before any tile exists.
        engine.Frame(1f / 60f);

        switch (way)
        {
            case "parent moved":
            {
                // A tile under this parent starts at (10, 0.5, 0), well off the walker; its own
                // local position is already the final one.
                var parent = Node(engine, "parent", null, new Vector3(10f, 0f, 0f));
                Tile(engine, parent, OnTheWalker);
                Step(engine);
                parent.Transform.Position = Vector3.Zero;
                break;
            }
            case "grandparent moved":
            {
                var grandparent = Node(engine, "grandparent", null, new Vector3(10f, 0f, 0f));
                // The middle node does not change at all, so the move has to reach the tile
                // through two levels.
                Tile(engine, Node(engine, "parent", grandparent, Vector3.Zero), OnTheWalker);
                Step(engine);
                grandparent.Transform.Position = Vector3.Zero;
                break;
            }
            case "parent moved unread, then grandparent moved":
            case "parent moved and read, then grandparent moved":
            case "parent moved, a step, then grandparent moved":
            {
                // The parent's move leaves the cached poses below it stale; the grandparent's move then stops its
                // walk over them at the parent.
                var grandparent = Node(engine, "grandparent", null, new Vector3(10f, 0f, 0f));
                var parent = Node(engine, "parent", grandparent, Vector3.Zero);
                Tile(engine, parent, OnTheWalker);
                Step(engine);
                // Puts the tile at (10, 0.5, 5). This z of 5 is what the grandparent's z of -5
                // cancels at the end.
                parent.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
                if (way.Contains("read"))
                {
                    _ = parent.Transform.Position;
                }
                // With a step in between, physics has already dealt with the parent's move, and
                // the grandparent's must be noticed as a new one.
                if (way.Contains("a step"))
                {
                    Step(engine);
                }
                // Two moves in a row: the first puts the tile at (-10, 0.5, 0), the second on the
                // walker. The second finds the poses below already stale and must still count.
                grandparent.Transform.Position = new Vector3(-10f, 0f, -5f);
                grandparent.Transform.Position = new Vector3(0f, 0f, -5f);
                break;
            }
            case "parent turned":
            {
                var parent = Node(engine, "parent", null, new Vector3(0f, 0f, 5f));
                Tile(engine, parent, new Vector3(0f, 0.5f, 5f));
                Step(engine);
                // The tile starts at z = 5 + 5 = 10. Half a turn about y flips its offset, which
                // gives 5 - 5 = 0.
                parent.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
                break;
            }
            case "parent scaled":
            {
                var parent = Node(engine, "parent", null, new Vector3(0f, 0f, -10f));
                Tile(engine, parent, new Vector3(0f, 0.5f, 5f));
                Step(engine);
                // The tile starts at z = -10 + 5 = -5. Doubling the offset gives -10 + 10 = 0, and
                // the y scale of 1 keeps its height.
                parent.Transform.LocalScale = new Vector3(2f, 1f, 2f);
                break;
            }
            case "re-parented keeping its local pose":
            {
                var tile = Tile(engine, Node(engine, "old", null, new Vector3(10f, 0f, 0f)), OnTheWalker);
                var target = Node(engine, "new", null, Vector3.Zero);
                Step(engine);
                // No transform gets a new local position here; the tile goes from x = 10 to 0 only
                // because its parent is another.
                tile.Transform.SetParent(target.Transform, worldPositionStays: false);
                break;
            }
            case "old parent moved, then re-parented before a step":
            {
                // The old parent's move is listed, but the tile has left its subtree by the time physics looks.
                var old = Node(engine, "old", null, new Vector3(10f, 0f, 0f));
                var tile = Tile(engine, old, OnTheWalker);
                var target = Node(engine, "new", null, Vector3.Zero);
                Step(engine);
                old.Transform.Position = new Vector3(20f, 0f, 0f);
                // The tile must be refitted for its own change of parent, since a walk down from
                // the old parent no longer meets it.
                tile.Transform.SetParent(target.Transform, worldPositionStays: false);
                break;
            }
            case "re-parented, then the new parent moved":
            case "re-parented while inactive, then the new parent moved":
            {
                var tile = Tile(engine, Node(engine, "old", null, new Vector3(10f, 0f, 0f)), OnTheWalker);
                var target = Node(engine, "new", null, new Vector3(10f, 0f, 5f));
                Step(engine);
                var whileInactive = way.Contains("inactive");
                if (whileInactive)
                {
                    tile.SceneObject.SetActive(false);
                }
                // The tile keeps its world position (10, 0.5, 0), so its offset from the new
                // parent is (0, 0.5, -5). Moving that parent to (0, 0, 5) below then lands it on
                // the walker.
                tile.Transform.SetParent(target.Transform);
                if (whileInactive)
                {
                    tile.SceneObject.SetActive(true);
                }
                // Takes in the change of parent first, so that only the new parent's move is left
                // to bring the tile over.
                Step(engine);
                target.Transform.Position = new Vector3(0f, 0f, 5f);
                break;
            }
            case "moved while disabled, then enabled":
            {
                var tile = Tile(engine, null, new Vector3(10f, 0.5f, 0f));
                Step(engine);
                tile.Enabled = false;
                tile.Transform.Position = OnTheWalker;
                // The step passes while the collider is disabled, so enabling it has to file it
                // where it stands now and not where it was last seen.
                Step(engine);
                tile.Enabled = true;
                break;
            }
            case "parent moved while the tile was inactive":
            case "parent moved while itself inactive":
            {
                var parent = Node(engine, "parent", null, new Vector3(10f, 0f, 0f));
                var tile = Tile(engine, parent, OnTheWalker);
                Step(engine);
                // Hides either the tile alone or the parent with the tile under it. The move and a
                // whole step then pass before it is shown again.
                var hidden = way.Contains("tile") ? tile.SceneObject : parent;
                hidden.SetActive(false);
                parent.Transform.Position = Vector3.Zero;
                Step(engine);
                hidden.SetActive(true);
                break;
            }
            case "radius grown":
            {
                var tile = Tile(engine, null, new Vector3(2f, 0.5f, 0f));
                Step(engine);
                // The tile reaches from x = 1.5 to 2.5 at first; with a radius of 2 it reaches
                // back to x = 0. Only the collider changes, not a transform.
                tile.Radius = 2f;
                break;
            }
            case "centre offset":
            {
                var tile = Tile(engine, null, new Vector3(3f, 0.5f, 0f));
                Step(engine);
                // Shifts the sphere from x = 3 to 0 while the transform stays where it is.
                tile.Center = new Vector3(-3f, 0f, 0f);
                break;
            }
            case "parent tweened":
            {
                var parent = Node(engine, "parent", null, new Vector3(10f, 0f, 0f));
                Tile(engine, parent, OnTheWalker);
                Step(engine);
                engine.Tweens.Move(parent.Transform, Vector3.Zero, 0.25f);
                // Runs twice the tween's length, so that the parent has arrived before the checks.
                Run(engine, 0.5f);
                break;
            }
            case "parent moved by a trigger listener":
            {
                var parent = Node(engine, "parent", null, new Vector3(10f, 0f, 0f));
                Tile(engine, parent, OnTheWalker);
                Step(engine);
                var lever = TriggerSphere(engine, "lever", new Vector3(0f, 1.5f, 0f));
                // The lever is placed on the walker, so the next step enters it and the listener
                // moves the tile's parent while triggers are being reported. The step after the
                // switch has to pick that move up.
                lever.SceneObject.AddComponent<MoveOnEnter>().Target = parent.Transform;
                Step(engine);
                break;
            }
            default:
                throw new InvalidOperationException(way);
        }
        Step(engine);

        // Other triggers such as the lever report to the same probe, so only calls about the tile
        // count. There must be one enter and no exit.
        Assert.Equal(new[] { "enter:tile" }, probe.Calls.Where(call => call.EndsWith(":tile", StringComparison.Ordinal)));
        var found = new List<Collider>();
        // Asks the world directly, because a contact event alone would not show that queries find
        // the tile at its new place.
        engine.Physics.OverlapSphere(OnTheWalker, 0.1f, found, includeTriggers: true);
        Assert.Contains(found, collider => collider.Name == "tile");
    }

    [Fact]
    public void ATileCarriedByARunningRacerFollowsItPastAStandingOne()
    {
        using var engine = new Engine();
        Floor(engine);
        var racer = Walker(engine, new Vector3(0f, 0f, -6f));
        var bystander = Walker(engine, new Vector3(2f, 0f, 0f)).SceneObject.AddComponent<TriggerProbe>();
        var tile = Tile(engine, null, new Vector3(5f, 0.5f, -20f));
        // Keeps the carried tile slim: hung 1.4 to the side, it covers x from 1.1 to 1.7 beside a
        // bystander at x = 2.
        tile.Radius = 0.3f;
        Step(engine);

        // Hung out to the side so that it brushes the bystander while the two bodies pass clear of each other.
        tile.Transform.SetParent(racer.Transform, worldPositionStays: false);
        tile.Transform.LocalPosition = new Vector3(1.4f, 1f, 0f);
        racer.MovementInput = Vector3.UnitZ;
        Run(engine, 3f);

        // The racer started at z = -6 and the bystander stands at z = 0, so the tile is well past
        // it and the exit is due.
        Assert.True(racer.Transform.Position.Z > 8f);
        Assert.Equal(new[] { "enter:tile", "exit:tile" }, bystander.Calls);
        var found = new List<Collider>();
        // The expected place is worked out from the racer's present pose, so a tile left behind on
        // the way would be missed.
        engine.Physics.OverlapSphere(racer.Transform.TransformPoint(new Vector3(1.4f, 1f, 0f)), 0.05f, found, includeTriggers: true);
        Assert.Contains(tile, found);
    }

    [Fact]
    public void DestroyingAHolderRightAfterMovingItEndsTheContact()
    {
        using var engine = new Engine();
        Floor(engine);
        var probe = Walker(engine, Vector3.Zero).SceneObject.AddComponent<TriggerProbe>();
        var holder = Node(engine, "holder", null, Vector3.Zero);
        Tile(engine, holder, OnTheWalker);
        Step(engine);

        // The move is small enough to keep the contact, and no step runs before the holder is
        // destroyed. The exit must come from the destruction, with the move still waiting to be
        // handled.
        holder.Transform.Position = new Vector3(0f, 0f, 0.2f);
        holder.Destroy();
        Step(engine);

        Assert.Equal(new[] { "enter:tile", "exit:tile" }, probe.Calls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomEditsOfAHierarchyKeepEveryLiveColliderCurrent(int seed)
    {
        using var engine = new Engine();
        // A fixed seed makes the edits the same on each run, so a failing round can be repeated.
        var random = new Random(seed);
        var nodes = new List<SceneObject>();
        for (var i = 0; i < 24; i++)
        {
            nodes.Add(RandomNode(engine, random, nodes));
        }
        var scratch = new List<Collider>();
        for (var round = 0; round < 600; round++)
        {
            // Several edits between syncs, so that stale cached poses meet later edits above them.
            for (var edits = random.Next(1, 4); edits > 0; edits--)
            {
                Edit(engine, random, nodes);
            }
            // Far below all nodes, this query is made only so that the world refits what has
            // moved; its results are not looked at. No frame runs in this test.
            engine.Physics.OverlapSphere(new Vector3(0f, -1000f, 0f), 0.1f, scratch);
            foreach (var node in nodes)
            {
                CheckCurrent(engine, node, scratch, round);
            }
        }
    }

    /// <summary>
    /// Makes one random change to one node: its local pose, parent, active state, collider or world
    /// position, or its destruction. Cases that need a collider do nothing on a node without one.
    /// </summary>
    private static void Edit(Engine engine, Random random, List<SceneObject> nodes)
    {
        var node = nodes[random.Next(nodes.Count)];
        var transform = node.Transform;
        switch (random.Next(9))
        {
            case 0:
                transform.LocalPosition = RandomPoint(random, 4f);
                break;
            case 1:
                transform.LocalEulerAngles = new Vector3(random.Next(-40, 40), random.Next(360), random.Next(-40, 40));
                break;
            case 2:
                transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble() * 1.5f);
                break;
            case 3:
                var parent = nodes[random.Next(nodes.Count)].Transform;
                // A parent from the node's own subtree would close a loop, so the node goes to the
                // root instead. One time in five it goes there anyway, to have roots in the mix.
                if (random.Next(5) == 0 || parent.IsChildOf(transform))
                {
                    transform.SetParent(null, random.Next(2) == 0);
                }
                else
                {
                    // Keeping the world pose and keeping the local pose are both tried, since only
                    // the latter makes the node jump.
                    transform.SetParent(parent, random.Next(2) == 0);
                }
                break;
            case 4:
                node.SetActive(!node.ActiveSelf);
                break;
            case 5:
                if (node.GetComponent<Collider>() is { } toggled)
                {
                    toggled.Enabled = !toggled.Enabled;
                }
                break;
            case 6:
                if (node.GetComponent<Collider>() is { } resized)
                {
                    resized.Center = RandomPoint(random, 0.5f);
                }
                break;
            case 7:
                node.Destroy();
                // Destroying a node can take others of the list with it, so the list is cleared by
                // their state and then filled up to 24 again.
                nodes.RemoveAll(n => n.IsDestroyed);
                while (nodes.Count < 24)
                {
                    nodes.Add(RandomNode(engine, random, nodes));
                }
                break;
            default:
                transform.Position = RandomPoint(random, 20f);
                break;
        }
    }

    /// <summary>
    /// Compares what the world has on file for a node with what its transform says now. The caller
    /// must have let the world refit since the last edit.
    /// </summary>
    private static void CheckCurrent(Engine engine, SceneObject node, List<Collider> scratch, int round)
    {
        // Checked for nodes without a collider too, since they may have colliders further down.
        Assert.Equal(ExpectsCollidersBelow(node.Transform), node.Transform.HasCollidersBelow);
        if (node.GetComponent<Collider>() is not { } collider)
        {
            return;
        }
        // Being filed must match being active and enabled, in both directions, so a hidden
        // collider that is still filed fails as well.
        Assert.Equal(collider.IsActiveAndEnabled, collider.IsInWorld);
        if (!collider.IsInWorld)
        {
            return;
        }
        // Worked out afresh from the present matrix, so that stale bounds on the collider can not
        // vouch for themselves.
        var expected = collider.ComputeShape(collider.Transform.LocalToWorldMatrix).Bounds;
        // Rounding errors grow with the coordinates, so the tolerance does too: corners 10 from
        // the origin each allow 0.0021.
        var tolerance = 1e-4f * (1f + expected.Min.Length() + expected.Max.Length());
        Assert.True(Vector3.Distance(expected.Min, collider.Bounds.Min) < tolerance && Vector3.Distance(expected.Max, collider.Bounds.Max) < tolerance,
            $"round {round}: '{node.Name}' is filed at {collider.Bounds.Min}..{collider.Bounds.Max}, stands at {expected.Min}..{expected.Max}");
        // Boxes and spheres are symmetric about the middle of their bounds, so a tiny sphere there
        // must touch the collider. The spheres are triggers and have to be asked for.
        engine.Physics.OverlapSphere((expected.Min + expected.Max) * 0.5f, 0.01f, scratch, includeTriggers: true);
        Assert.Contains(collider, scratch);
    }

    /// <summary>
    /// Counts afresh by walking the whole subtree, the node itself included, and stops at the first
    /// collider that is in the world.
    /// </summary>
    private static bool ExpectsCollidersBelow(Transform transform)
    {
        foreach (var component in transform.SceneObject.Components)
        {
            if (component is Collider { IsInWorld: true })
            {
                return true;
            }
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (ExpectsCollidersBelow(transform.GetChild(i)))
            {
                return true;
            }
        }
        return false;
    }

    private static SceneObject RandomNode(Engine engine, Random random, List<SceneObject> nodes)
    {
        // The first node is a root; later ones get a parent three times in four, always one made
        // earlier, so no loop can arise.
        var parent = nodes.Count > 0 && random.Next(4) > 0 ? nodes[random.Next(nodes.Count)] : null;
        var node = Node(engine, "node" + random.Next(1000), parent, RandomPoint(random, 4f));
        // One node in three gets no collider, so that plain nodes also stand between and above
        // those with one.
        switch (random.Next(3))
        {
            case 0:
                node.AddComponent<SphereCollider>().IsTrigger = true;
                break;
            case 1:
                node.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 2f);
                break;
        }
        return node;
    }

    /// <summary>
    /// Each coordinate is drawn by itself from -extent up to extent, so the points fill a cube and
    /// not a ball.
    /// </summary>
    private static Vector3 RandomPoint(Random random, float extent) =>
        new(((float)random.NextDouble() * 2f - 1f) * extent, ((float)random.NextDouble() * 2f - 1f) * extent, ((float)random.NextDouble() * 2f - 1f) * extent);

    /// <summary>
    /// The position is set after the parent, so it is local to that parent; with no parent it is
    /// the world position.
    /// </summary>
    private static SceneObject Node(Engine engine, string name, SceneObject? parent, Vector3 localPosition)
    {
        var node = new SceneObject(engine, name);
        if (parent != null)
        {
            node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
        node.Transform.LocalPosition = localPosition;
        return node;
    }

    /// <summary>
    /// The tests look for the name "tile" in the probe's calls and in query results, so it must
    /// stay as it is.
    /// </summary>
    private static SphereCollider Tile(Engine engine, SceneObject? parent, Vector3 localPosition)
    {
        var tile = Node(engine, "tile", parent, localPosition);
        var sphere = tile.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        return sphere;
    }

    /// <summary>
    /// One frame of 1/60 s, in which physics takes in the changes made since the last one and
    /// reports triggers.
    /// </summary>
    private static void Step(Engine engine) => engine.Frame(1f / 60f);

    /// <summary>Moves its target to the origin when something enters it, as a switch in a level would.</summary>
    private sealed class MoveOnEnter : Behaviour, ITriggerListener
    {
        /// <summary>
        /// Must be set before anything can enter, because the listener uses it without checking.
        /// </summary>
        public Transform? Target { get; set; }

        public void OnTriggerEnter(Collider other) => Target!.Position = Vector3.Zero;
    }
}
