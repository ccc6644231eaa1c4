/*
 * Runs a whole engine and checks which enter and exit calls reach the objects on either side of a
 * contact. Most tests use Scene, which holds a walker, a trigger sphere and a TriggerProbe on
 * each; they move or toggle something, step frames, then compare a probe's list. The lists are
 * never cleared, so each assertion covers the full history since the scene was built. The last
 * test does without a walker and moves a plain collider by script.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Physics;
using static Pontera.Tests.Platform.Physics.PhysicsFixture;

namespace Pontera.Tests.Platform.Physics;

public class TriggerTests
{
    /// <summary>
    /// The trigger sits around this spot with radius 0.5, as does the walker's capsule, so their
    /// contact spans z = 4 to 6 and Outside is well clear of it.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 0f, 5f);
    private static readonly Vector3 Outside = new(0f, 0f, -5f);

    private sealed class Scene : IDisposable
    {
        public readonly Engine Engine = new();
        public readonly Walker Walker;
        public readonly SphereCollider Trigger;
        public readonly TriggerProbe BodySide;
        public readonly TriggerProbe TriggerSide;

        public Scene()
        {
            Floor(Engine);
            // The call finds the fixture's builder despite the field of the same name, since C#
            // skips members that can't be invoked when it resolves a call.
            Walker = Walker(Engine, Outside);
            BodySide = Walker.SceneObject.AddComponent<TriggerProbe>();
            Trigger = TriggerSphere(Engine, "tile", Inside + new Vector3(0f, 0.5f, 0f));
            TriggerSide = Trigger.SceneObject.AddComponent<TriggerProbe>();
            // Steps once with the walker outside, after both probes are attached, so the tests
            // start from a scene without contact.
            Engine.Frame(1f / 60f);
        }

        /// <summary>
        /// Stepping several frames in one place shows that a lasting contact does not repeat its
        /// enter.
        /// </summary>
        public void StandAt(Vector3 feet, int frames = 3)
        {
            Walker.SetPosition(feet);
            for (var i = 0; i < frames; i++)
            {
                Engine.Frame(1f / 60f);
            }
        }

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void EnterFiresOncePerContactOnBothSidesAndAgainAfterReturning()
    {
        using var scene = new Scene();

        scene.StandAt(Inside);
        Assert.Equal(new[] { "enter:tile" }, scene.BodySide.Calls);
        Assert.Equal(new[] { "enter:walker" }, scene.TriggerSide.Calls);

        scene.StandAt(Outside);
        scene.StandAt(Inside);
        Assert.Equal(new[] { "enter:tile", "exit:tile", "enter:tile" }, scene.BodySide.Calls);
        Assert.Equal(new[] { "enter:walker", "exit:walker", "enter:walker" }, scene.TriggerSide.Calls);
    }

    [Fact]
    public void WalkingThroughATriggerEntersAndExitsOnce()
    {
        using var scene = new Scene();
        scene.Walker.MovementInput = Vector3.UnitZ;
        Run(scene.Engine, 3f);
        // Confirms that the walker got well past the contact range, which ends at z = 6, so the
        // exit was due.
        Assert.True(scene.Walker.Transform.Position.Z > 10f);
        Assert.Equal(new[] { "enter:tile", "exit:tile" }, scene.BodySide.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeactivatingAndReactivatingWhileOverlappingGivesAFreshEnter(bool toggleTheWalker)
    {
        using var scene = new Scene();
        scene.StandAt(Inside);
        var toggled = toggleTheWalker ? scene.Walker.SceneObject : scene.Trigger.SceneObject;
        // Listens on the object that stays active, which hears the name of the one being toggled.
        var staying = toggleTheWalker ? scene.TriggerSide : scene.BodySide;
        var otherName = toggleTheWalker ? "walker" : "tile";

        toggled.SetActive(false);
        scene.Engine.Frame(1f / 60f);
        toggled.SetActive(true);
        scene.Engine.Frame(1f / 60f);

        Assert.Equal(new[] { "enter:" + otherName, "exit:" + otherName, "enter:" + otherName }, staying.Calls);
    }

    [Fact]
    public void DisabledCollidersAndLayersThatDoNotMeetTakeNoPart()
    {
        using var scene = new Scene();
        scene.Trigger.Enabled = false;
        scene.StandAt(Inside);
        Assert.Empty(scene.BodySide.Calls);

        // The walker leaves before the collider is enabled, so the layer rule alone has to keep
        // the next visit silent.
        scene.StandAt(Outside);
        scene.Trigger.SceneObject.Layer = 12;
        scene.Engine.Physics.SetLayerCollision(0, 12, false);
        scene.Trigger.Enabled = true;
        scene.StandAt(Inside);
        Assert.Empty(scene.BodySide.Calls);

        // The walker is still standing inside, so allowing the layer pair is enough to bring the
        // enter on the next frame.
        scene.Engine.Physics.SetLayerCollision(0, 12, true);
        scene.Engine.Frame(1f / 60f);
        Assert.Equal(new[] { "enter:tile" }, scene.BodySide.Calls);
    }

    [Fact]
    public void AMovingBodyColliderReportsContactsAsItIsMovedByScript()
    {
        using var engine = new Engine();
        var trigger = TriggerSphere(engine, "end", new Vector3(0f, 0f, 20f), radius: 1f);
        var probe = trigger.SceneObject.AddComponent<TriggerProbe>();
        var mover = TriggerSphere(engine, "cart", Vector3.Zero);
        mover.IsTrigger = false;
        mover.IsMovingBody = true;

        // The radii 1 and 0.5 give contact from z = 18.5 to 21.5, so steps of 0.5 cannot jump over
        // it, and ending at 30 leaves room for the exit.
        for (var z = 0f; z <= 30f; z += 0.5f)
        {
            mover.Transform.Position = new Vector3(0f, 0f, z);
            engine.Frame(1f / 60f);
        }

        Assert.Equal(new[] { "enter:cart", "exit:cart" }, probe.Calls);
    }
}
