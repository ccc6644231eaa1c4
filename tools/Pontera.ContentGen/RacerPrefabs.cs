using System.Numerics;

namespace Pontera.Tools.ContentGen;

/// <summary>
/// The racer and its three parts. The racer's origin is on the ground at its middle; the carrier hangs under "Root",
/// the figure and the stacking machine under the carrier's points. Parts are painted at run time; their looks here
/// are the neutral grey a part wears before that.
/// </summary>
public static class RacerPrefabs
{
    /// <summary>World offset of the machine's tile holder ahead of the racer's origin.</summary>
    public const float HolderAhead = 0.75f;

    /// <summary>Height of the machine's point: the stroke (1.1 down) brings the holder's bottom to the ground.</summary>
    public const float MachineHeight = 1.1f;

    private static readonly Look Unpainted = Look.Of("Unpainted", "#B0B4BC");
    private static readonly Look Track = Look.Of("Track", "#3D405B", stripes: 8);
    private static readonly Look Steel = Look.Of("Steel", "#8D99AE");
    private static readonly Look Skin = Look.Of("Skin", "#FFD6A5");
    private static readonly Look Dust = Look.Of("Dust", "#F1E9DA");

    /// <summary>
    /// The racer root: the walker and its capsule. Both racer kinds share this asset, so its layer (8 for the human
    /// racer, 9 for the AI racers) is set when a racer is shown.
    /// </summary>
    public static Node Player() =>
        new Node("Player")
            .With(new Component("CapsuleCollider").Set("Radius", 0.5f).Set("Height", 1.4f).Set("Center", new Vector3(0f, 0.7f, 0f)))
            .With(new Component("MyCharacterControl")
                .Set("MaxWalkSpeed", 9f)
                .Set("MaxAcceleration", 60f)
                .Set("BrakingDeceleration", 60f)
                .Set("GroundFriction", 8f)
                .Set("AirControl", 0.3f)
                .Set("RotationRate", 720f)
                .Set("Gravity", new Vector3(0f, -20f, 0f))
                .Set("JumpImpulse", 7f)
                .Set("JumpMaxHoldTime", 0.15f)
                .Set("JumpMaxCount", 1)
                // Steep enough to climb out over a box's edge 0.25 high, as from the gap of a bridge's last unlaid row.
                .Set("SlopeLimit", 60f)
                .Set("GroundSnapDistance", 0.5f))
            .Add(new Node("Root"), new Node("CameraFollowPoint"));

    /// <summary>
    /// The carrier: a body between two tracks. "Body" is scaled to its size, so its two points take the inverse
    /// scale: tiles and the figure under them keep their own proportions.
    /// </summary>
    public static Node Car()
    {
        var bodySize = new Vector3(0.8f, 0.5f, 1f);
        var inverse = new Vector3(1f / bodySize.X, 1f / bodySize.Y, 1f / bodySize.Z);
        var body = Node.Mesh("Body", "Box", Unpainted, new Vector3(0f, 0.45f, -0.3f), bodySize)
            .Add(
                // Carried tiles stack on the back, behind the driver.
                new Node("CollectionPoint").At(0f, 0.5f, -0.3f).Sized(inverse),
                new Node("CharacterPoint").At(0f, 0.5f, 0.3f).Sized(inverse));
        return new Node("Car").Add(
            body,
            Band("BandL", -0.5f),
            Band("BandR", 0.5f),
            Node.Mesh("Mast", "Box", Steel, new Vector3(0f, 0.9f, 0.12f), new Vector3(0.18f, 0.9f, 0.18f)),
            new Node("PilingMachinePoint").At(0f, MachineHeight, HolderAhead - 0.3f));
    }

    private static Node Band(string name, float x) =>
        Node.Mesh(name, "Box", Track, new Vector3(x, 0.22f, -0.3f), new Vector3(0.26f, 0.44f, 1.3f))
            .With(new Component("Animator").Set("Clip", new Scroll(0f, -1.5f)).Set("Speed", 0f));

    /// <summary>The driver: a coloured body and a head, with the colour-blind mode's badge on top.</summary>
    public static Node Character(Palette palette) =>
        new Node("Character").Add(
            Node.Mesh("Character", "Capsule", Unpainted, new Vector3(0f, 0.22f, 0f), new Vector3(0.42f, 0.225f, 0.42f)),
            Node.Mesh("Head", "Sphere", Skin, new Vector3(0f, 0.6f, 0f), new Vector3(0.36f, 0.36f, 0.36f)),
            ColourShapes.Badge(palette.ColourBlind.Count, 0.62f, new Vector3(0f, 0.8f, 0f)).Inactive());

    /// <summary>
    /// The stacking machine: a rack ("Body_2") of three slots behind a guide bar ("Body_1"). A slot's position is the
    /// top of the tile it holds (tiles stand one tile height below it); its mesh is a strap across that tile, so the
    /// held tiles show from above. Each slot's first child is its stroke burst.
    /// </summary>
    public static Node PilingMachine()
    {
        var rack = new Node("Body_2").At(0f, 0f, 0.3f);
        for (var slot = 1; slot <= 3; slot++)
        {
            var top = Course.TileHeight + 0.18f * (slot - 1);
            rack.Add(Node.Mesh(slot.ToString(System.Globalization.CultureInfo.InvariantCulture), "Box", Unpainted, new Vector3(0f, top, 0f), new Vector3(1.12f, 0.05f, 0.16f))
                .Add(new Node("Burst").With(Burst())));
        }
        return new Node("PilingMachine").Add(
            Node.Mesh("Body_1", "Box", Unpainted, new Vector3(0f, 0.3f, -0.08f), new Vector3(1.2f, 0.7f, 0.16f)),
            rack,
            Node.Mesh("Arm", "Box", Steel, new Vector3(0f, 0.4f, -0.1f), new Vector3(0.22f, 0.16f, 0.5f)));
    }

    private static Component Burst() =>
        new Component("ParticleSystem")
            .Set("Duration", 0.2f)
            .Set("Loop", false)
            .Set("Burst", 6)
            .Set("StartLifetime", 0.45f)
            .Set("StartSpeed", 2.5f)
            .Set("StartSize", 0.12f)
            .Set("SpreadAngle", 80f)
            .Set("Gravity", 6f)
            .Set("StartColor", Dust.Main)
            .Set("EndColor", Dust.Main + "00")
            .Set("MaxParticles", 16);
}
