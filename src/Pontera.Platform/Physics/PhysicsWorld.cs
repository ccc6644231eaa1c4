namespace Pontera.Platform.Physics;

/// <summary>Colliders, queries and walkers of one engine.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    internal void Step(float deltaTime)
    {
        _ = _engine;
        _ = deltaTime;
    }
}
