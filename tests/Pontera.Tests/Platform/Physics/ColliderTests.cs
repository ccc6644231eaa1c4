/*
 * Checks the settings that colliders and physics refuse, and the raycast and overlap queries over
 * a small scene built with PhysicsFixture. No test runs a frame: colliders are moved, resized or
 * switched off and queried at once, so the queries themselves must see the change. Triggers are
 * left out of a query unless it asks for them.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Physics;
using Pontera.Platform.Scene;
using static Pontera.Tests.Platform.Physics.PhysicsFixture;

namespace Pontera.Tests.Platform.Physics;

public class ColliderTests
{
    /// <summary>
    /// Each name must have an arm in the switch below; one without an arm throws an exception that
    /// is not an ArgumentException, and so fails its test.
    /// </summary>
    public static TheoryData<string> InvalidSettings => new()
    {
        "box size zero", "box size negative", "sphere radius zero", "capsule radius NaN", "capsule height negative",
        "matrix layer 32", "matrix layer -1", "object layer 32", "slope limit 90", "overlap radius zero",
    };

    [Theory]
    [MemberData(nameof(InvalidSettings))]
    public void InvalidSizesRadiiAndLayersThrow(string setting)
    {
        using var engine = new Engine();
        var obj = new SceneObject(engine, "thing");
        // The arms only build the action; component and setter run inside the assertion, where the
        // exception is expected.
        Action act = setting switch
        {
            "box size zero" => () => obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 0f, 1f),
            "box size negative" => () => obj.AddComponent<BoxCollider>().Size = new Vector3(-1f, 1f, 1f),
            "sphere radius zero" => () => obj.AddComponent<SphereCollider>().Radius = 0f,
            "capsule radius NaN" => () => obj.AddComponent<CapsuleCollider>().Radius = float.NaN,
            "capsule height negative" => () => obj.AddComponent<CapsuleCollider>().Height = -2f,
            "matrix layer 32" => () => engine.Physics.SetLayerCollision(32, 0, false),
            "matrix layer -1" => () => engine.Physics.GetLayerCollision(0, -1),
            "object layer 32" => () => obj.Layer = 32,
            "slope limit 90" => () => obj.AddComponent<Walker>().SlopeLimit = 90f,
            "overlap radius zero" => () => engine.Physics.OverlapSphere(Vector3.Zero, 0f, new List<Collider>()),
            _ => throw new InvalidOperationException(setting),
        };
        // Accepts types derived from ArgumentException, such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(act);
    }

    [Fact]
    public void RaycastFindsTheNearestColliderOnTheMaskedLayersAndFollowsRotation()
    {
        using var engine = new Engine();
        var near = Box(engine, "near", new Vector3(0f, 0f, 5f), Vector3.One, layer: 3);
        var tilted = Box(engine, "tilted", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 0.2f), new Vector3(45f, 0f, 0f), layer: 4);
        // Stands in front of both boxes, so a ray that counted triggers by default would hit it
        // first.
        TriggerSphere(engine, "trigger", new Vector3(0f, 0f, 2f));

        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider);
        // The box is centred at z = 5 and is 1 deep, so its near face is at 4.5.
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-4f);

        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, includeTriggers: true));
        Assert.Equal("trigger", hit.Collider.Name);

        // The mask holds layer 4 only, so the ray passes the near box on layer 3.
        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: Layers.Mask(4)));
        Assert.Same(tilted, hit.Collider);
        // The face towards the ray has turned with the box, so its normal is the unturned -z
        // direction under the same rotation.
        var expectedNormal = Vector3.Transform(-Vector3.UnitZ, EulerAngles.ToQuaternion(45f, 0f, 0f));
        Assert.True(Vector3.Distance(expectedNormal, hit.Normal) < 1e-4f);

        // The nearest solid face is at 4.5, beyond the limit of 4; the trigger before it does not
        // count.
        Assert.False(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 4f));
    }

    [Fact]
    public void OverlapQueriesSeeMovedAndResizedCollidersButNotDisabledOnes()
    {
        using var engine = new Engine();
        var box = Box(engine, "box", new Vector3(10f, 0f, 0f), Vector3.One);
        var rotated = Box(engine, "rotated", new Vector3(0f, 0f, -10f), new Vector3(0.2f, 0.2f, 6f), new Vector3(0f, 90f, 0f));
        var trigger = TriggerSphere(engine, "trigger", new Vector3(0f, 0f, 1f));
        var results = new List<Collider>();

        Assert.Equal(0, engine.Physics.OverlapSphere(Vector3.Zero, 0.6f, results));
        Assert.Equal(1, engine.Physics.OverlapSphere(Vector3.Zero, 0.6f, results, includeTriggers: true));

        // The box is 1 wide, so at x = 1 it begins at 0.5, within the query's radius of 0.6.
        box.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.Equal(new Collider[] { box }, Query(engine, results));
        // At a width of 0.2 it begins at x = 0.9, out of reach again, though its transform has not
        // moved.
        box.Size = new Vector3(0.2f, 1f, 1f);
        Assert.Empty(Query(engine, results));

        // Turned 90° the long box lies along x, reaching x = 2.9 at z = -10.
        Assert.Equal(1, engine.Physics.OverlapBox(new Vector3(2.8f, 0f, -10f), new Vector3(0.2f), Quaternion.Identity, results));
        rotated.Enabled = false;
        Assert.Equal(0, engine.Physics.OverlapBox(new Vector3(2.8f, 0f, -10f), new Vector3(0.2f), Quaternion.Identity, results));

        trigger.SceneObject.SetActive(false);
        // The capsule runs right through the trigger's centre and asks for triggers, so only the
        // inactive object explains the empty result.
        Assert.Equal(0, engine.Physics.OverlapCapsule(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 3f), 0.5f, results, includeTriggers: true));
    }

    /// <summary>
    /// The query takes the collider's own shape and place, so moving the body changes what it
    /// finds.
    /// </summary>
    [Fact]
    public void ACollidersOwnOverlapFindsTheTriggersItStandsInButNotItself()
    {
        using var engine = new Engine();
        var body = Box(engine, "body", Vector3.Zero, Vector3.One);
        var inside = TriggerSphere(engine, "inside", new Vector3(0f, 0f, 0.5f));
        TriggerSphere(engine, "away", new Vector3(0f, 0f, 5f));
        var results = new List<Collider>();

        Assert.Equal(new Collider[] { inside }, Overlapping(engine, body, results));
        body.Transform.Position = new Vector3(0f, 0f, 5f);
        Assert.Equal("away", Assert.Single(Overlapping(engine, body, results)).Name);
        // The body still stands in "away", but without includeTriggers neither that trigger nor
        // the body itself is reported.
        Assert.Equal(0, engine.Physics.OverlapCollider(body, results));
    }

    /// <summary>
    /// Fills and returns the caller's list so that it can be asserted on directly. The list is not
    /// cleared here: the query replaces what an earlier one left in it.
    /// </summary>
    private static List<Collider> Overlapping(Engine engine, Collider collider, List<Collider> results)
    {
        engine.Physics.OverlapCollider(collider, results, includeTriggers: true);
        return results;
    }

    private static List<Collider> Query(Engine engine, List<Collider> results)
    {
        engine.Physics.OverlapSphere(Vector3.Zero, 0.6f, results);
        return results;
    }
}
