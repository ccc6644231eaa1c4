using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>What the screen showed the player at a moment: no race, the revive screen, or the race in view.</summary>
public enum LookScene : byte
{
    NoRace,
    Revive,
    Race,
}

/// <summary>What the player's own racer was seen doing.</summary>
public enum RacerMode : byte
{
    /// <summary>Standing or running on an island: the joystick steers it.</summary>
    Steering,

    /// <summary>On its own bridge: it climbs by itself, swipes turn it.</summary>
    OnBridge,

    /// <summary>Knocked over, on a slide, or at the finish: nothing to steer.</summary>
    Busy,
}

/// <summary>
/// One look at the screen, kept as values so that it can be acted on later: the player's racer (always in view: the
/// camera follows it) and, of everything else, only what the main camera showed at <see cref="Time"/>.
/// </summary>
public struct Look
{
    /// <summary>Game time of the look.</summary>
    public float Time;

    public LookScene Scene;

    /// <summary>The Revive button's screen centre, on the revive screen.</summary>
    public Vector2? ReviveButton;

    public RacerMode Mode;

    /// <summary>Whether the racer was running (not standing) on its island.</summary>
    public bool Running;

    /// <summary>The racer's position, the tiles it carries (its stack and its number), and its island.</summary>
    public Vector3 Position;
    public int Tiles;
    public int Arena;

    /// <summary>The middle of the racer's island (the island is drawn around the racer), and the way its bridges leave it.</summary>
    public Vector3 ArenaCentre;
    public Vector3 ArenaForward;

    /// <summary>The camera's turn about the vertical, in radians: how the joystick maps onto the ground.</summary>
    public float CameraYaw;

    /// <summary>The nearest tile of the racer's colour in view, if any, and all of them.</summary>
    public Vector3? Tile;
    public SeenPoints OwnTiles;

    /// <summary>The nearest rival in view on the racer's island, standing, that carries more tiles, and how many.</summary>
    public Vector3? Stronger;
    public int StrongerTiles;

    /// <summary>Every rival in view on the racer's island, standing, that carries more.</summary>
    public SeenPoints StrongerRivals;

    /// <summary>Rivals in view (on any island).</summary>
    public int RivalsSeen;

    /// <summary>The racer's own bridge out of its island, if its foot is in view: along its climb, whether it is full, and the tiles its open rows still take.</summary>
    public Vector3? BridgeFoot;
    public Vector3 BridgeAlong;
    public bool BridgeFull;
    public int BridgeNeeded;
}
