using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pontera.Platform;
using Pontera.Platform.Physics;
using Pontera.Platform.Scene;

namespace Pontera.Benchmarks;

/// <summary>
/// One physics step of a course: walkers circling on its first arena among 60 solid boxes and a field of tile
/// triggers that grows the course along z (rows of 50 tiles, one floor per 60 rows). Nothing but the walkers
/// moves, so a longer course should cost next to nothing more. The walkers steer back onto their circles after
/// every bump, so the scene looks the same however many steps the run takes.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int TilesPerRow = 50;
    private const int RowsPerFloor = 60;
    private const float TileSpacing = 1.5f;

    private Engine _engine = null!;

    [Params(3000, 12000, 48000)]
    public int Triggers { get; set; }

    [Params(0, 12, 48)]
    public int Walkers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(seed: 7);
        var rows = (Triggers + TilesPerRow - 1) / TilesPerRow;
        for (var first = 0; first < rows; first += RowsPerFloor)
        {
            var floor = new SceneObject(_engine, "floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, -5f + (first + RowsPerFloor * 0.5f) * TileSpacing);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, RowsPerFloor * TileSpacing + 30f);
        }
        for (var i = 0; i < 59; i++)
        {
            var box = new SceneObject(_engine, "block");
            var onRamp = i % 3 == 0;
            box.Transform.SetPositionAndRotation(
                new Vector3(-40f + (i % 10) * 9f, onRamp ? 0f : 0.75f, -10f + i / 10 * 18f),
                EulerAngles.ToQuaternion(onRamp ? -20f : 0f, i * 17f, 0f));
            box.AddComponent<BoxCollider>().Size = onRamp ? new Vector3(3f, 0.5f, 6f) : new Vector3(1.5f, 1.5f, 1.5f);
        }
        for (var i = 0; i < Triggers; i++)
        {
            var tile = new SceneObject(_engine, "tile") { Layer = 12 };
            tile.Transform.Position = new Vector3(-37.5f + (i % TilesPerRow) * TileSpacing, 0.5f, -5f + i / TilesPerRow * TileSpacing);
            var sphere = tile.AddComponent<SphereCollider>();
            sphere.Radius = 0.4f;
            sphere.IsTrigger = true;
        }
        for (var i = 0; i < Walkers; i++)
        {
            // Circles on a grid of eight columns, filled row by row from the start of the course.
            var racer = new SceneObject(_engine, "racer");
            var walker = racer.AddComponent<CirclingWalker>();
            walker.Home = new Vector3(-31.5f + i % 8 * 9f, 0f, 5f + i / 8 * 12f);
            walker.Phase = i * 0.5f;
            racer.Transform.Position = walker.Target + new Vector3(0f, 0.1f, 0f);
            var capsule = racer.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0f, 1f, 0f);
            racer.AddComponent<ContactCounter>();
        }
        for (var i = 0; i < 600; i++)
        {
            _engine.Physics.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void PhysicsStep() => _engine.Physics.Step(1f / 60f);

    /// <summary>
    /// Chases a point running round a circle of radius 4 about its home at 4.8 units/s, below the walk speed, so
    /// it catches up after every bump; it steers from its own input step as the racers' control does.
    /// </summary>
    public sealed class CirclingWalker : Walker
    {
        private const float CircleRadius = 4f;
        private const float TurnRate = 1.2f;

        public Vector3 Home { get; set; }

        public float Phase { get; set; }

        public Vector3 Target => Home + new Vector3(MathF.Cos(Phase), 0f, MathF.Sin(Phase)) * CircleRadius;

        protected override void HandleInput()
        {
            base.HandleInput();
            Phase = (Phase + 1f / 60f * TurnRate) % MathF.Tau;
            var chase = Target - Transform.Position;
            chase.Y = 0f;
            MovementInput = chase.LengthSquared() > 1f ? Vector3.Normalize(chase) : chase;
        }
    }

    public sealed class ContactCounter : Behaviour, ITriggerListener
    {
        public int Enters { get; private set; }

        public void OnTriggerEnter(Collider other) => Enters++;
    }
}
