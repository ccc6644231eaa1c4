/*
 * Builds the renderer's showcase by hand, in code: the still scenery first, then the racer, the
 * camera and the canvas. The parts are handed on as they are made: BuildRacer gives out the body
 * and burst that the canvas's paint button needs, and the walker, tracks and dust that the
 * steering needs. Nothing here moves by itself; Build ends by registering two frame steps,
 * DemoSteering to drive the racer and DemoFollowCamera to trail it.
 */
using System.Numerics;
using Pontera.Desktop.Scenes;
using Pontera.Platform;
using Pontera.Platform.Physics;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;
using PColor = Pontera.Platform.Rendering.Color;

namespace Pontera.Tools.DesktopLab.Scenes;

/// <summary>
/// What the executable shows until the game's start-up exists: an arena over water with tile grids, a few blocks, a
/// magma pool and a small tracked racer that the mouse steers like the game's joystick, with a text and a button.
/// </summary>
internal static class DemoScene
{
    public static void Build(Engine engine)
    {
        var floor = Material.FromColor("Floor", Colours.Hex("#E8E2D0"));
        // The main colour comes from FromColor, and the two calls after it then set the highlight
        // and shadow by hand.
        var water = Material.FromColor("Water", Colours.Hex("#3FA7D6"));
        water.SetColor(MaterialColor.Highlight, Colours.Hex("#BFEAF5"));
        water.SetColor(MaterialColor.Shadow, Colours.Hex("#2470A0"));
        var magma = new Material("Magma");
        magma.SetColor(MaterialColor.Main, Colours.Hex("#FF6B1A"));
        magma.SetColor(MaterialColor.Highlight, Colours.Hex("#FFE066"));
        magma.SetColor(MaterialColor.Shadow, Colours.Hex("#8C1C13"));
        var rock = Material.FromColor("Rock", Colours.Hex("#6D6875"));
        var block = Material.FromColor("Block", Colours.Hex("#F4A261"));

        // Water gets no collider, so a racer that leaves the arena sinks through it until
        // DemoSteering sees it below its drown depth and puts it back at the start.
        SceneKit.Mesh(engine, "Water", PrimitiveMesh.Water, water, new Vector3(0f, -0.9f, 10f), new Vector3(160f, 1f, 160f));
        // Centred at -0.5 and 1 high, the arena has its top at y = 0, the level from which the
        // heights of the things standing on it are worked out.
        Solid(SceneKit.Mesh(engine, "Arena", PrimitiveMesh.Box, floor, new Vector3(0f, -0.5f, 0f), new Vector3(24f, 1f, 24f)));
        Solid(SceneKit.Mesh(engine, "MagmaRim", PrimitiveMesh.Box, rock, new Vector3(0f, -0.55f, 20f), new Vector3(10f, 1f, 8f)));
        // The pool is 8.6 by 6.6 on a rim of 10 by 8, which leaves 0.7 of rock showing on each
        // side. It lies at y = 0, just above the rim's top at -0.05, so that the rock does not
        // hide it.
        SceneKit.Mesh(engine, "Magma", PrimitiveMesh.Magma, magma, new Vector3(0f, 0.0f, 20f), new Vector3(8.6f, 1f, 6.6f));

        string[] tileColours = ["#FF5A5F", "#3EC1D3", "#FFD23F"];
        for (var c = 0; c < tileColours.Length; c++)
        {
            var tile = Material.FromColor("Tile" + c, Colours.Hex(tileColours[c]));
            // The three grids start at x = -7.5, -1.5 and 4.5. Each is 3 * 1.3 + 1 = 4.9 wide, so
            // steps of 6 leave 1.1 between neighbours. The height 0.075 is half a tile's 0.15,
            // which rests it on the arena.
            var origin = new Vector3(-7.5f + c * 6f, 0.075f, 4f);
            for (var row = 0; row < 5; row++)
            {
                for (var col = 0; col < 4; col++)
                {
                    SceneKit.Mesh(engine, "Tile", PrimitiveMesh.Box, tile, origin + new Vector3(col * 1.3f, 0f, row * 1.1f), new Vector3(1f, 0.15f, 0.7f));
                }
            }
        }
        Solid(SceneKit.Mesh(engine, "Block", PrimitiveMesh.Box, block, new Vector3(-8f, 1f, -6f), new Vector3(2f)));
        // Solid adds a box collider here as well, so the racer meets a box around the pillar and
        // not its round side.
        Solid(SceneKit.Mesh(engine, "Pillar", PrimitiveMesh.Cylinder, rock, new Vector3(8f, 1.5f, -5f), new Vector3(1.4f, 3f, 1.4f)));
        SceneKit.Mesh(engine, "Cone", PrimitiveMesh.Cone, block, new Vector3(8f, 3.5f, -5f), new Vector3(1.6f, 1.2f, 1.6f));
        var ball = SceneKit.Mesh(engine, "Ball", PrimitiveMesh.Sphere, Material.FromColor("Ball", Colours.Hex("#8AC926")), new Vector3(-8f, 0.75f, 9f), new Vector3(1.5f));
        ball.SceneObject.AddComponent<SphereCollider>().Radius = 0.5f;

        // The racer comes before the canvas because the paint button takes its body and burst.
        var racer = BuildRacer(engine, out var walker, out var body, out var tracks, out var dust, out var burst);
        var camera = SceneKit.Camera(engine, new Vector3(0f, 17f, -13f), new Vector3(52f, 0f, 0f), 55f);
        var (joystick, knob) = BuildCanvas(engine, body, burst);

        // The steering sets the walker's input in the Framework phase, and the camera reads the
        // racer's position in LateUpdate, once it has moved. DemoFollowCamera's constructor also
        // replaces the camera's position with the racer's plus the offset: (0, 0.1, -4) + (0, 17,
        // -13) = (0, 17.1, -17).
        engine.Register(FramePhase.Framework, new DemoSteering(engine, walker, joystick, knob, tracks, dust));
        engine.Register(FramePhase.LateUpdate, new DemoFollowCamera(camera.Transform, racer, new Vector3(0f, 17f, -13f)));
    }

    /// <summary>Gives a box-shaped renderer's object a solid box collider of the same size.</summary>
    private static void Solid(MeshRenderer renderer) => renderer.SceneObject.AddComponent<BoxCollider>();

    /// <summary>
    /// Hangs all the racer's parts under one root, whose transform is returned as the camera's
    /// target. The root carries the collider and the walker, so moving it carries the meshes and
    /// both particle systems along.
    /// </summary>
    private static Transform BuildRacer(Engine engine, out Walker walker, out MeshRenderer body, out Animator[] tracks, out ParticleSystem dust, out ParticleSystem burst)
    {
        var root = new SceneObject(engine, "Racer").Transform;
        root.Position = DemoSteering.Start;
        var capsule = root.SceneObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.7f;
        capsule.Height = 1.8f;
        // Half the height of 1.8, which puts the capsule's lower end at the root's origin: the
        // root's position is the racer's foot.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        walker = root.SceneObject.AddComponent<Walker>();
        walker.MaxWalkSpeed = 9f;
        walker.RotationRate = 720f;
        body = SceneKit.Mesh(engine, "Body", PrimitiveMesh.Box, Material.FromColor("Car", Colours.Hex("#FF5A5F")), new Vector3(0f, 0.55f, 0f), new Vector3(1.1f, 0.5f, 1.5f), root);
        var trackMaterial = Material.FromColor("Track", Colours.Hex("#3D405B"));
        trackMaterial.Stripes = 6;
        tracks = new Animator[2];
        for (var side = 0; side < 2; side++)
        {
            var band = SceneKit.Mesh(engine, side == 0 ? "BandL" : "BandR", PrimitiveMesh.Box, trackMaterial, new Vector3(side == 0 ? -0.65f : 0.65f, 0.25f, 0f), new Vector3(0.3f, 0.5f, 1.6f), root);
            var animator = band.SceneObject.AddComponent<Animator>();
            animator.Clip = new ScrollClip(new Vector2(0f, -1.5f));
            // The tracks start still; DemoSteering sets the speed to 1 while the racer is driven
            // and back to 0 when it is not.
            animator.Speed = 0f;
            tracks[side] = animator;
        }
        var figure = Material.FromColor("Figure", Colours.Hex("#FFD6A5"));
        SceneKit.Mesh(engine, "Character", PrimitiveMesh.Capsule, figure, new Vector3(0f, 1.15f, -0.2f), new Vector3(0.45f, 0.35f, 0.45f), root);
        SceneKit.Mesh(engine, "Head", PrimitiveMesh.Sphere, figure, new Vector3(0f, 1.65f, -0.2f), new Vector3(0.45f), root);
        SceneKit.Mesh(engine, "Flag", PrimitiveMesh.Cone, Material.FromColor("Flag", Colours.Hex("#FFD23F")), new Vector3(0.35f, 1.2f, 0.55f), new Vector3(0.25f, 0.5f, 0.25f), root);

        var dustObject = new SceneObject(engine, "Dust");
        dustObject.Transform.SetParent(root, worldPositionStays: false);
        dustObject.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.9f);
        // Plays from the start, but its emission rate is left to DemoSteering, which sets it at
        // each step to 24 while driving and 0 otherwise. With a burst of 0, a standing racer
        // raises no dust.
        dust = dustObject.AddComponent<ParticleSystem>();
        dust.Loop = true;
        dust.Burst = 0;
        dust.StartColor = Colours.Hex("#D9CDB8");
        // Reads StartColor back, so it must follow the line that sets it; the particles fade out
        // in their own colour.
        dust.EndColor = dust.StartColor.WithAlpha(0f);
        dust.StartSpeed = 1.2f;
        dust.StartSize = 0.18f;
        dust.StartLifetime = 0.6f;
        dust.Gravity = -0.5f;
        dust.SpreadAngle = 50f;
        dust.Play();

        var burstObject = new SceneObject(engine, "Burst");
        burstObject.Transform.SetParent(root, worldPositionStays: false);
        burstObject.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Set up but not played here: DemoPaintButton gives it the new paint's colours and
        // restarts it on each click that repaints.
        burst = burstObject.AddComponent<ParticleSystem>();
        burst.Duration = 0.3f;
        burst.Burst = 40;
        burst.StartSpeed = 5f;
        burst.StartSize = 0.22f;
        burst.StartLifetime = 0.9f;
        burst.Gravity = 9f;
        burst.SpreadAngle = 60f;
        return root;
    }

    /// <summary>
    /// Returns the joystick's two rectangles for DemoSteering, which places them; the button needs
    /// no such link, as its behaviour holds the body and burst itself.
    /// </summary>
    private static (RectTransform Joystick, RectTransform Knob) BuildCanvas(Engine engine, MeshRenderer body, ParticleSystem burst)
    {
        var canvas = SceneKit.Canvas(engine, "Canvas");
        // Anchored to the top edge, the labels take negative y offsets to come down into the
        // screen; the button, anchored to the bottom edge, takes a positive one.
        var top = new Vector2(0.5f, 1f);
        SceneKit.Label(canvas.Transform, "TextTitle", "PONTERA", top, new Vector2(0f, -150f), new Vector2(1000f, 150f), 120f, Colours.Hex("#2B2D42"));
        SceneKit.Label(canvas.Transform, "TextHint", "Hold the left button and drag to drive", top, new Vector2(0f, -260f), new Vector2(1000f, 80f), 46f, Colours.Hex("#2B2D42CC"));

        var button = Picture(canvas.Transform, "BtnPaint", ImageShape.Rounded, new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(420f, 140f), Colours.Hex("#2B2D42"));
        // Half the button's height of 140, so its ends are full half circles.
        button.CornerRadius = 70f;
        button.RaycastTarget = true;
        var paint = button.SceneObject.AddComponent<DemoPaintButton>();
        paint.Body = body;
        paint.Burst = burst;
        var label = SceneKit.Label(button.Transform, "Text", "PAINT", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 140f), 64f, PColor.White);
        label.RectTransform.Stretch();

        var rocker = new SceneObject(engine, "Rocker");
        rocker.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        rocker.AddComponent<RectTransform>().Stretch();
        // The position given here does not last: DemoSteering hides both pictures at once and
        // places them under the finger when it goes down. The joystick's width does matter, as
        // half of it on screen is the knob's reach and the deflection that gives full speed.
        var joystick = Picture(rocker.Transform, "ImgJoystick", ImageShape.Circle, Vector2.Zero, Vector2.Zero, new Vector2(260f, 260f), PColor.White.WithAlpha(0.45f));
        var knob = Picture(rocker.Transform, "ImgKnob", ImageShape.Circle, Vector2.Zero, Vector2.Zero, new Vector2(120f, 120f), PColor.White.WithAlpha(0.9f));
        return (joystick.RectTransform, knob.RectTransform);
    }

    private static Image Picture(Transform parent, string name, ImageShape shape, Vector2 anchor, Vector2 position, Vector2 size, PColor color)
    {
        var image = SceneKit.Element(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        return image;
    }
}
