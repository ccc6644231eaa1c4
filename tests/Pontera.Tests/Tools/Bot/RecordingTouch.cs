using System.Numerics;
using Pontera.Platform.Touch;

namespace Pontera.Tests.Tools.Bot;

/// <summary>Passes every touch on to the game and keeps it: which finger, where, in which frame.</summary>
internal sealed class RecordingTouch : ITouchSink
{
    private readonly ITouchSink _inner;

    public RecordingTouch(ITouchSink inner) => _inner = inner;

    public List<(int Frame, int Finger, Vector2 Position)> Touches { get; } = new();

    /// <summary>The frame the next touches belong to.</summary>
    public int Frame { get; set; }

    public void Touch(int index, Vector2 screenPosition)
    {
        Touches.Add((Frame, index, screenPosition));
        _inner.Touch(index, screenPosition);
    }
}
