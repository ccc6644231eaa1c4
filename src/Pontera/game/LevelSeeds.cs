using System.Globalization;
using Pontera.Platform;

namespace Pontera;

/// <summary>
/// Gives every level its own seed as it begins to load: the shared random numbers start again from it, so a level
/// plays the same from its seed and its input whatever was played before it. The seed is drawn from the running
/// random numbers, or forced once (a replay plays the level it recorded).
/// </summary>
public sealed class LevelSeeds
{
    private readonly Engine _engine;

    public LevelSeeds(Engine engine) => _engine = engine;

    /// <summary>The engine whose levels these seeds start.</summary>
    public Engine Engine => _engine;

    /// <summary>The seed the next level takes instead of a drawn one; used once.</summary>
    public int? Forced { get; set; }

    /// <summary>The seed of the level loading or loaded now.</summary>
    public int Current { get; private set; }

    /// <summary>Levels begun so far (a level played again counts again).</summary>
    public int Loads { get; private set; }

    /// <summary>The level's number and file of the level begun last.</summary>
    public int Level { get; private set; }

    public string LevelFile { get; private set; } = string.Empty;

    internal void Begin(int level, int realLevel)
    {
        Current = Forced ?? _engine.Random.Range(0, int.MaxValue);
        Forced = null;
        _engine.Random.Seed(Current);
        Level = level;
        LevelFile = GameSave.LevelFileName(realLevel);
        Loads++;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "level {0} ({1}), seed {2}", Level, LevelFile, Current);
}
