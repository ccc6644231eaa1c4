using System.Numerics;
using Pontera.Tools.Bot;

namespace Pontera.Tests.Tools.Bot;

/// <summary>The novice turns before an open edge of its island, allowing for the way its racer runs on before a turn takes hold.</summary>
public sealed class IslandEdgeTests
{
    private const float Speed = 9f;

    private static readonly Vector3 Centre = new(0f, 0f, 100f);
    private static readonly Vector3 Forward = Vector3.UnitZ;

    [Theory]
    // Ahead z, heading (x, z), lined up with its bridge: what is left of the way towards the front edge, at most.
    [InlineData(0f, 0f, 1f, false, 1f)]
    [InlineData(8f, 0f, 1f, false, 0.41f)]
    [InlineData(9.5f, 0f, 1f, false, 0.11f)]
    [InlineData(9.5f, 0f, 1f, true, 1f)]
    [InlineData(9.5f, 1f, 1f, false, 0.11f)]
    [InlineData(-8f, 0f, -1f, false, 0.41f)]
    public void TheWayTowardsAnOpenEdgeIsCutToWhatTheRunOnAllows(float ahead, float x, float z, bool lined, float mostOnward)
    {
        var position = Centre + new Vector3(3f, 0f, ahead);
        var way = IslandEdge.Keep(position, new Vector3(x, 0f, z), Speed, Centre, Forward, lined);

        var onward = Vector3.Dot(way, Forward) * MathF.Sign(z);
        Assert.InRange(onward, 0f, mostOnward);
        // Where the racer could be by the time the next decision takes hold stays inside the line.
        var reach = ahead + Vector3.Dot(way, Forward) * Speed * IslandEdge.RunOnSeconds;
        if (!lined)
        {
            Assert.InRange(MathF.Abs(reach), 0f, IslandEdge.HalfSize - IslandEdge.Margin + 0.01f);
        }
    }

    [Fact]
    public void AlongTheEdgeTheWayIsKeptAndPastTheLineTheRacerIsTurnedBackIn()
    {
        var near = Centre + new Vector3(0f, 0f, 9.5f);
        Assert.Equal(Vector3.UnitX, IslandEdge.Keep(near, Vector3.UnitX, Speed, Centre, Forward, false));

        var past = Centre + new Vector3(0f, 0f, 11f);
        Assert.True(IslandEdge.Keep(past, Vector3.UnitX, Speed, Centre, Forward, false).Z < 0f);
        Assert.True(IslandEdge.Keep(past, Vector3.UnitZ, Speed, Centre, Forward, false).Z < 0f);
    }

    [Fact]
    public void OnATurnedIslandTheEdgesTurnWithIt()
    {
        // Bridges leave along +x: running that way near the x edge is cut, along z it is not.
        var position = Centre + new Vector3(9.5f, 0f, 9.5f);
        Assert.True(IslandEdge.Keep(position, Vector3.UnitX, Speed, Centre, Vector3.UnitX, false).X < 0.15f);
        Assert.Equal(Vector3.UnitZ, IslandEdge.Keep(position, Vector3.UnitZ, Speed, Centre, Vector3.UnitX, false));
    }

    [Theory]
    // Speed (units a second), and the way it wants to go: straight at the edge, or slanting at it.
    [InlineData(7f, 0f)]
    [InlineData(9f, 0f)]
    [InlineData(9f, 1f)]
    [InlineData(12f, 0.5f)]
    public void ARacerSteeredWithTheNovicesDelaysNeverRunsOverTheEdge(float speed, float slant)
    {
        // A point racer turned at once to the way decided, each decision taking hold a reaction after its look, in
        // the order looked; it reckons with its own run since the look, as the novice does.
        var draws = new NoviceDraws(3);
        var looks = new Queue<(float Time, Vector3 Position, Vector3 Velocity, float Due)>();
        const float step = 1f / 60f;
        var position = Centre;
        var velocity = Vector3.Zero;
        var nextLook = 0f;
        var lastDue = 0f;
        var farthest = float.NegativeInfinity;
        for (var time = 0f; time < 30f; time += step)
        {
            if (time >= nextLook)
            {
                lastDue = MathF.Max(lastDue, time + draws.ReactionSeconds());
                looks.Enqueue((time, position, velocity, lastDue));
                nextLook = time + draws.LookGapSeconds();
            }
            while (looks.Count > 0 && looks.Peek().Due <= time)
            {
                var look = looks.Dequeue();
                var there = look.Position + look.Velocity * (time - look.Time);
                var wanted = new Vector3(slant * MathF.Sign(MathF.Sin(time)), 0f, 1f);
                velocity = IslandEdge.Keep(there, wanted, speed, Centre, Forward, false) * speed;
            }
            position += velocity * step;
            farthest = MathF.Max(farthest, position.Z - Centre.Z);
        }

        Assert.InRange(farthest, IslandEdge.HalfSize - 2f * IslandEdge.Margin, IslandEdge.HalfSize);
    }
}
