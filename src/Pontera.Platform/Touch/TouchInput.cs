using System.Numerics;

namespace Pontera.Platform.Touch;

/// <summary>
/// The fingers on the screen and their events. Each frame, in order: finger-down for new fingers, finger-update for
/// every touching finger (new ones included), finger-up for fingers that were lifted.
/// </summary>
public sealed class TouchInput : ITouchSink
{
    private readonly List<Finger> _fingers = new();
    private readonly List<Finger> _pool = new();
    private readonly List<Finger> _lifted = new();
    private readonly Dictionary<int, Vector2> _reported = new();
    private readonly List<int> _released = new();

    private readonly FingerHandlers _fingerDown = new();
    private readonly FingerHandlers _fingerUpdate = new();
    private readonly FingerHandlers _fingerUp = new();

    public event Action<Finger>? FingerDown
    {
        add => _fingerDown.Add(value);
        remove => _fingerDown.Remove(value);
    }

    public event Action<Finger>? FingerUpdate
    {
        add => _fingerUpdate.Add(value);
        remove => _fingerUpdate.Remove(value);
    }

    public event Action<Finger>? FingerUp
    {
        add => _fingerUp.Add(value);
        remove => _fingerUp.Remove(value);
    }

    /// <summary>The fingers touching the screen now.</summary>
    public IReadOnlyList<Finger> Fingers => _fingers;

    /// <summary>Fingers made because none with that index was waiting: the pool warming up.</summary>
    public long FingersMade { get; private set; }

    /// <summary>Decides the over-GUI flag of fingers; none means nothing is UI.</summary>
    public IGuiHitTest? GuiHitTest { get; set; }

    public void Touch(int index, Vector2 screenPosition) => _reported[index] = screenPosition;

    /// <summary>The fingers reported for the next frame, in the order they were reported.</summary>
    public Dictionary<int, Vector2>.Enumerator Reported => _reported.GetEnumerator();

    /// <summary>Drops what was reported for the next frame (a recording plays in its place).</summary>
    public void ForgetReported() => _reported.Clear();

    /// <summary>
    /// Lets go of every finger touching now: the next update lifts them, and each stays ignored until its host stops
    /// reporting it (the button or key is let go); pressed again, it is a new finger.
    /// </summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (!_released.Contains(_fingers[i].Index))
            {
                _released.Add(_fingers[i].Index);
            }
        }
    }

    internal void Update(float deltaTime)
    {
        _lifted.Clear();
        for (var i = _released.Count - 1; i >= 0; i--)
        {
            if (!_reported.Remove(_released[i]))
            {
                _released.RemoveAt(i);
            }
        }
        for (var i = _fingers.Count - 1; i >= 0; i--)
        {
            var finger = _fingers[i];
            if (_reported.TryGetValue(finger.Index, out var position))
            {
                finger.ScreenDelta = position - finger.ScreenPosition;
                finger.ScreenPosition = position;
                finger.Down = false;
                finger.Age += deltaTime;
                finger.IsOverGui = IsOverGui(position);
                _reported.Remove(finger.Index);
            }
            else
            {
                _fingers.RemoveAt(i);
                _lifted.Add(finger);
            }
        }
        foreach (var (index, position) in _reported)
        {
            var finger = Rent(index);
            finger.ScreenPosition = position;
            finger.StartScreenPosition = position;
            finger.ScreenDelta = Vector2.Zero;
            finger.Down = true;
            finger.Age = 0f;
            finger.IsOverGui = IsOverGui(position);
            _fingers.Add(finger);
        }
        _reported.Clear();

        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Down)
            {
                _fingerDown.Invoke(_fingers[i]);
            }
        }
        for (var i = 0; i < _fingers.Count; i++)
        {
            _fingerUpdate.Invoke(_fingers[i]);
        }
        for (var i = _lifted.Count - 1; i >= 0; i--)
        {
            var finger = _lifted[i];
            finger.ScreenDelta = Vector2.Zero;
            _fingerUp.Invoke(finger);
            _pool.Add(finger);
        }
    }

    private bool IsOverGui(Vector2 position) => GuiHitTest?.IsOverGui(position) ?? false;

    private Finger Rent(int index)
    {
        for (var i = 0; i < _pool.Count; i++)
        {
            if (_pool[i].Index == index)
            {
                var finger = _pool[i];
                _pool.RemoveAt(i);
                return finger;
            }
        }
        FingersMade++;
        return new Finger(index);
    }
}
