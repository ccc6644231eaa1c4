using Pontera.Platform;
using Pontera.Platform.Save;

namespace Pontera;

/// <summary>
/// Records every level as it is played: from the step in which it first stands at its home screen, each step's input
/// as the engine takes it (whoever reported it: the window, a pad, a bot), with the level's seed and file, and how it went. A level
/// is handed on when the next one begins, or when <see cref="Finish"/> is called.
/// </summary>
public sealed class LevelRecorder : IInputTap, IDisposable
{
    private readonly LevelSeeds _seeds;
    private readonly LevelResultWatch _watch;
    private int _loads;

    public LevelRecorder(LevelSeeds seeds)
    {
        _seeds = seeds;
        _watch = new LevelResultWatch(GameEntry.Of(seeds.Engine));
    }

    /// <summary>The level being recorded, if one has begun.</summary>
    public LevelReplay? Current { get; private set; }

    /// <summary>How the level being recorded went so far: none until a racer arrives.</summary>
    public LevelResult? Result => _watch.Result;

    /// <summary>A recorded level, when the next one begins.</summary>
    public event Action<LevelReplay>? LevelEnded;

    public void Tap(Engine engine)
    {
        if (_seeds.Loads != _loads)
        {
            _loads = _seeds.Loads;
            if (Finish() is { } ended)
            {
                LevelEnded?.Invoke(ended);
            }
            Current = new LevelReplay
            {
                GameVersion = ReplaySetup.GameVersion,
                Level = _seeds.Level,
                LevelFile = _seeds.LevelFile,
                LevelFileHash = LevelReplayFile.HashOf(engine.Services.Get<SaveStore>().ResourcePath(_seeds.LevelFile)),
                Seed = _seeds.Current,
            };
        }
        // The tape starts once the level stands at its home screen: how many steps its loading takes depends on where in
        // a frame the load was asked for (a form's button, an event, between frames), what follows from then on does not.
        if (Current is { } level && (level.Tape.Count > 0 || _watch.LevelReady()))
        {
            _watch.Step = level.Tape.Count;
            level.Tape.Capture(engine);
            level.RaceStarted |= _watch.RaceStarted();
        }
    }

    /// <summary>Ends the level being recorded and returns it, with its result when it was decided.</summary>
    public LevelReplay? Finish()
    {
        var level = Current;
        if (level != null)
        {
            level.Result = _watch.Result;
        }
        Current = null;
        _watch.Reset();
        return level;
    }

    public void Dispose() => _watch.Dispose();
}
