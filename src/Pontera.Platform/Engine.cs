using Pontera.Platform.Input;
using Pontera.Platform.Logging;
using Pontera.Platform.Physics;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.Timing;
using Pontera.Platform.Touch;
using Pontera.Platform.Tweening;
using Pontera.Platform.UI;

namespace Pontera.Platform;

/// <summary>
/// One running world: its scenes, clock, input, physics, tweens and the framework modules hooked into its frame.
/// Nothing here is static, so tests can run several engines side by side and throw each away.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly FrameStepList _framework = new();
    private readonly FrameStepList _animation = new();
    private readonly FrameStepList _lateUpdate = new();
    private bool _paused;

    public Engine(int seed = 0)
    {
        Random = new SharedRandom(seed);
        Scenes = new SceneGraph();
        Physics = new PhysicsWorld(this);
        Tweens = new TweenEngine();
        Rendering = new RenderWorld();
        Register(FramePhase.Animation, Rendering);
        UI = new UiSystem(Touch);
        Touch.GuiHitTest = UI;
        Register(FramePhase.Framework, UI);
    }

    public GameClock Time { get; } = new();
    public SharedRandom Random { get; }
    public Keyboard Keyboard { get; } = new();
    public TouchInput Touch { get; } = new();
    public PhysicsWorld Physics { get; }
    public TweenEngine Tweens { get; }
    public DelayedCalls Delays { get; } = new();
    public Log Log { get; } = new();
    public SceneGraph Scenes { get; }

    /// <summary>Services the host set up for this engine.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Live renderers, animators and particle systems, for the host to draw.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>Canvases, the over-GUI test and pointer events.</summary>
    public UiSystem UI { get; }

    /// <summary>Whether the application is paused (minimised, lost focus, about to quit).</summary>
    public bool IsPaused => _paused;

    /// <summary>Raised when the application is paused (true) or resumed (false).</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>Sees (or, playing a recording back, replaces) the input reported for each frame, just before the frame takes it.</summary>
    public IInputTap? InputTap { get; set; }

    /// <summary>Lets tests watch the order of phases; null in normal runs.</summary>
    internal Action<FramePhase>? PhaseTrace { get; set; }

    public void Register(FramePhase phase, IFrameStep step) => StepsOf(phase).Add(step);

    public void Unregister(FramePhase phase, IFrameStep step) => StepsOf(phase).Remove(step);

    /// <summary>Runs one frame covering <paramref name="deltaTime"/> real seconds.</summary>
    public void Frame(float deltaTime)
    {
        if (deltaTime < 0f || float.IsNaN(deltaTime) || float.IsInfinity(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A frame cannot cover a negative or undefined time.");
        }
        PhaseTrace?.Invoke(FramePhase.Time);
        Time.Advance(deltaTime);
        var dt = Time.DeltaTime;
        var realDt = Time.UnscaledDeltaTime;

        PhaseTrace?.Invoke(FramePhase.Input);
        InputTap?.Tap(this);
        Keyboard.Update();
        Touch.Update(dt);

        PhaseTrace?.Invoke(FramePhase.Physics);
        Physics.Step(dt);

        PhaseTrace?.Invoke(FramePhase.Framework);
        _framework.Run(dt, realDt);

        PhaseTrace?.Invoke(FramePhase.Tweens);
        Tweens.Update(dt, realDt);
        Delays.Update(dt);

        PhaseTrace?.Invoke(FramePhase.Animation);
        _animation.Run(dt, realDt);

        PhaseTrace?.Invoke(FramePhase.LateUpdate);
        _lateUpdate.Run(dt, realDt);
    }

    /// <summary>Pauses or resumes the application, as a phone does when it goes to the background and back.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (_paused == paused)
        {
            return;
        }
        _paused = paused;
        ApplicationPaused?.Invoke(paused);
    }

    /// <summary>Destroys every scene object and forgets every registered step.</summary>
    public void Dispose()
    {
        Tweens.KillAll();
        Delays.Clear();
        Scenes.DestroyAll();
        _framework.Clear();
        _animation.Clear();
        _lateUpdate.Clear();
        Services.Clear();
    }

    private FrameStepList StepsOf(FramePhase phase) => phase switch
    {
        FramePhase.Framework => _framework,
        FramePhase.Animation => _animation,
        FramePhase.LateUpdate => _lateUpdate,
        _ => throw new ArgumentException($"Phase {phase} runs only the engine's own steps.", nameof(phase)),
    };
}
