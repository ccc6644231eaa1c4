namespace Pontera.Platform;

/// <summary>
/// The steps of one phase, in registration order. Steps may register or unregister others while the phase runs:
/// the change shows from the next frame on, and a step removed mid-phase is not run any more.
/// </summary>
internal sealed class FrameStepList
{
    private readonly List<IFrameStep> _steps = new();
    private IFrameStep[] _snapshot = Array.Empty<IFrameStep>();
    private bool _changed;

    public int Count => _steps.Count;

    public void Add(IFrameStep step)
    {
        if (_steps.Contains(step))
        {
            return;
        }
        _steps.Add(step);
        _changed = true;
    }

    public void Remove(IFrameStep step)
    {
        if (_steps.Remove(step))
        {
            _changed = true;
        }
    }

    public void Clear()
    {
        _steps.Clear();
        _changed = true;
    }

    public void Run(float deltaTime, float realDeltaTime)
    {
        if (_changed)
        {
            _snapshot = _steps.ToArray();
            _changed = false;
        }
        var snapshot = _snapshot;
        for (var i = 0; i < snapshot.Length; i++)
        {
            var step = snapshot[i];
            if (_changed && !_steps.Contains(step))
            {
                continue;
            }
            step.Step(deltaTime, realDeltaTime);
        }
    }
}
