namespace Pontera.Platform.Tweening;

/// <summary>Runs every tween and sequence of one engine in game time.</summary>
public sealed class TweenEngine
{
    internal void Update(float deltaTime)
    {
        _ = deltaTime;
    }

    public void KillAll()
    {
    }
}
