using Pontera.Platform;
using Pontera.Platform.Save;

namespace Pontera;

/// <summary>Readies a booted game to play a replay file, or says in one line why it can not.</summary>
public static class ReplaySetup
{
    /// <summary>The version replays are recorded and checked against: the build's one version.</summary>
    public static string GameVersion => Pontera.GameVersion.Text;

    /// <summary>
    /// Reads <paramref name="path"/>, checks it against this game, sets the save's level to the recorded one and
    /// plays it into <paramref name="engine"/> (call after the boot, before the stage game loads its level); a
    /// <see cref="ReplayFileException"/> gives the reason it can not.
    /// </summary>
    public static LevelReplayPlayer Install(Engine engine, string path)
    {
        var replay = LevelReplayFile.Read(path);
        var store = engine.Services.Get<SaveStore>();
        if (LevelReplayFile.Mismatch(replay, path, GameVersion, store) is { } mismatch)
        {
            throw new ReplayFileException(mismatch);
        }
        var info = GameEntry.Of(engine).GameSave.GameInfo;
        var level = info.CurLevel;
        info.CurLevel = replay.Level;
        var played = GameSave.LevelFileName(info.CurRealLevel);
        if (played != replay.LevelFile)
        {
            info.CurLevel = level;
            throw new ReplayFileException($"Replay '{path}' plays level {replay.Level} on {replay.LevelFile}, this game plays it on {played}.");
        }
        var player = new LevelReplayPlayer(replay, engine.Services.Get<LevelSeeds>());
        engine.InputTap = player;
        return player;
    }
}
