namespace Pontera.Platform;

/// <summary>The steps of one frame, in the order <see cref="Engine.Frame"/> runs them.</summary>
public enum FramePhase
{
    /// <summary>Game and real time advance.</summary>
    Time = 0,
    /// <summary>The input tap (a recorder or a replay), keyboard edges, then touch events (down, update, up).</summary>
    Input = 1,
    /// <summary>Walkers move; trigger contacts are reported.</summary>
    Physics = 2,
    /// <summary>Framework modules in registration order: events, procedures, state machines, entities, forms, scenes, sound.</summary>
    Framework = 3,
    /// <summary>Tweens, then delayed calls.</summary>
    Tweens = 4,
    /// <summary>Animators and particle systems advance.</summary>
    Animation = 5,
    /// <summary>Steps that must see the frame's final poses (the follow camera).</summary>
    LateUpdate = 6,
}
