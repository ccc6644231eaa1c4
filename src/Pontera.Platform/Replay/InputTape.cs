using System.Numerics;
using Pontera.Platform.Input;
using Pontera.Platform.UI;

namespace Pontera.Platform.Replay;

/// <summary>
/// The input of a run of frames, step by step, as the engine took it: the fingers in the order they were reported,
/// the extra pointer buttons, the keys held and the screen's size. Played back into an engine it replaces whatever its
/// host reported, so the frames see exactly the recorded input.
/// </summary>
public sealed class InputTape
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly List<TapeStep> _steps = new();
    private readonly List<TapePoint> _points = new();

    public int Count => _steps.Count;

    public TapeStep this[int step] => _steps[step];

    /// <summary>Every step's fingers and buttons, in one list.</summary>
    public IReadOnlyList<TapePoint> Points => _points;

    public void Clear()
    {
        _steps.Clear();
        _points.Clear();
    }

    /// <summary>Appends the input <paramref name="engine"/> is about to take for its frame.</summary>
    public void Capture(Engine engine)
    {
        var first = _points.Count;
        var fingers = engine.Touch.Reported;
        while (fingers.MoveNext())
        {
            _points.Add(new TapePoint(false, fingers.Current.Key, fingers.Current.Value));
        }
        for (var button = PointerButton.Right; button <= PointerButton.Middle; button++)
        {
            if (engine.UI.IsButtonReported(button, out var at))
            {
                _points.Add(new TapePoint(true, (int)button, at));
            }
        }
        ulong low = 0, high = 0;
        for (var key = 1; key < KeyCount; key++)
        {
            if (engine.Keyboard.IsReportedDown((Key)key))
            {
                TapeStep.HoldKey(key, ref low, ref high);
            }
        }
        _steps.Add(new TapeStep(first, _points.Count - first, low, high, engine.UI.ScreenSize));
    }

    /// <summary>Appends a step read back from a file.</summary>
    public void Add(IReadOnlyList<TapePoint> points, ulong keysLow, ulong keysHigh, Vector2 screen)
    {
        var first = _points.Count;
        for (var i = 0; i < points.Count; i++)
        {
            _points.Add(points[i]);
        }
        _steps.Add(new TapeStep(first, points.Count, keysLow, keysHigh, screen));
    }

    /// <summary>Repeats the last step (a file writes a run of equal steps once).</summary>
    public void RepeatLast()
    {
        var last = _steps[^1];
        _steps.Add(last);
    }

    /// <summary>Replaces what the host reported for <paramref name="engine"/>'s next frame with step <paramref name="step"/>.</summary>
    public void Play(int step, Engine engine)
    {
        var recorded = _steps[step];
        engine.Touch.ForgetReported();
        engine.UI.ForgetReportedButtons();
        engine.UI.ScreenSize = recorded.Screen;
        for (var i = 0; i < recorded.PointCount; i++)
        {
            var point = _points[recorded.FirstPoint + i];
            if (point.IsButton)
            {
                engine.UI.ReportButton((PointerButton)point.Index, point.Position);
            }
            else
            {
                engine.Touch.Touch(point.Index, point.Position);
            }
        }
        for (var key = 1; key < KeyCount; key++)
        {
            engine.Keyboard.SetKey((Key)key, recorded.IsKeyDown(key));
        }
    }
}
