/*
 * Creates scene objects inside the caller's engine and returns the live component, which a test
 * can go on adjusting. The builders step nothing: movement and contacts come from the frames that
 * Run, or the test itself, drives afterwards. The engine stays the caller's to dispose.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Physics;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Platform.Physics;

/// <summary>Builders for small physics scenes: boxes, spheres and a racer-sized walker (capsule r 0.5, h 2, feet at the origin).</summary>
internal static class PhysicsFixture
{
    public const float Radius = 0.5f;

    /// <summary>
    /// Size takes full edge lengths, unlike the half extents of ShapeText's boxes: Floor centres a
    /// 1-thick box at y = -0.5 to bring its top to 0.
    /// </summary>
    public static BoxCollider Box(Engine engine, string name, Vector3 position, Vector3 size, Vector3 euler = default, int layer = 0)
    {
        var obj = new SceneObject(engine, name) { Layer = layer };
        obj.Transform.SetPositionAndRotation(position, EulerAngles.ToQuaternion(euler));
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A floor whose top face lies at y = 0.</summary>
    public static BoxCollider Floor(Engine engine, float thickness = 1f, float sizeXz = 100f) =>
        Box(engine, "floor", new Vector3(0f, -thickness * 0.5f, 0f), new Vector3(sizeXz, thickness, sizeXz));

    public static SphereCollider TriggerSphere(Engine engine, string name, Vector3 position, float radius = 0.5f)
    {
        var obj = new SceneObject(engine, name);
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return sphere;
    }

    public static Walker Walker(Engine engine, Vector3 feet, int layer = 0)
    {
        var obj = new SceneObject(engine, "walker") { Layer = layer };
        obj.Transform.Position = feet;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        return obj.AddComponent<Walker>();
    }

    /// <summary>
    /// Steps while the summed time is below seconds, so zero runs no frame, and rounding in the
    /// float sum can add a frame to seconds / dt. A dt of zero would never end.
    /// </summary>
    public static void Run(Engine engine, float seconds, float dt = 1f / 60f)
    {
        for (var t = 0f; t < seconds; t += dt)
        {
            engine.Frame(dt);
        }
    }
}
