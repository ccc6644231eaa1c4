using Pontera.Platform;

namespace Pontera;

/// <summary>
/// Plays a recorded level: the level takes the recorded seed as it begins to load, and from the step in which it first
/// stands at its home screen, each step takes the recorded input in place of whatever its host reported (before then,
/// and after the recording ends, nothing is held). Notes how the level goes, to be set beside the recorded result.
/// </summary>
public sealed class LevelReplayPlayer : IInputTap, IDisposable
{
    private readonly LevelSeeds _seeds;
    private readonly LevelResultWatch _watch;
    private int _next;

    public LevelReplayPlayer(LevelReplay replay, LevelSeeds seeds)
    {
        Replay = replay;
        _seeds = seeds;
        _watch = new LevelResultWatch(GameEntry.Of(seeds.Engine));
        seeds.Forced = replay.Seed;
    }

    public LevelReplay Replay { get; }

    /// <summary>Whether every recorded step has been played (or another level began).</summary>
    public bool Finished { get; private set; }

    /// <summary>How the level went in this playing so far.</summary>
    public LevelResult? Result => _watch.Result;

    public void Tap(Engine engine)
    {
        if (_seeds.Loads == 1 && _next < Replay.Tape.Count && (_next > 0 || _watch.LevelReady()))
        {
            _watch.Step = _next;
            Replay.Tape.Play(_next++, engine);
            return;
        }
        Finished = _seeds.Loads > 1 || _next >= Replay.Tape.Count;
        engine.Touch.ForgetReported();
        engine.UI.ForgetReportedButtons();
        engine.Keyboard.ReleaseAll();
    }

    /// <summary>One line: the result of this playing beside the recorded one.</summary>
    public string Verdict()
    {
        var played = Result?.ToString() ?? "nobody arrived";
        if (Replay.Result is not { } recorded)
        {
            return $"Replay of level {Replay.Level}: {played} (the recording holds no result).";
        }
        return recorded == Result
            ? $"Replay of level {Replay.Level} matched its recording: {played}."
            : $"Replay of level {Replay.Level} differs from its recording: {played}; recorded: {recorded}.";
    }

    /// <summary>Whether this playing ended as the recording did (true when the recording holds no result).</summary>
    public bool Matched => Replay.Result == null || Replay.Result == Result;

    public void Dispose() => _watch.Dispose();
}
