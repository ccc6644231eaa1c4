namespace Pontera.Platform;

/// <summary>Something the engine runs once per frame in a <see cref="FramePhase"/>.</summary>
public interface IFrameStep
{
    void Step(float deltaTime, float realDeltaTime);
}
