using Pontera.Platform;

namespace Pontera.Desktop.GameHost;

/// <summary>
/// Records the levels as the player plays them and keeps the last one played in the data folder
/// (<see cref="LevelReplayFile.LastLevelFileName"/>), written when the next level begins and when the game ends, so
/// that a race seen once can be watched again (--replay) and turned into a test. A level whose race never began
/// (only its home screen or a menu was seen) does not replace the one before it.
/// </summary>
internal sealed class LastLevelKeeper : IDisposable
{
    private readonly Engine _engine;
    private readonly LevelRecorder _recorder;
    private readonly string _path;

    public LastLevelKeeper(Engine engine, string dataFolder)
    {
        _engine = engine;
        _path = Path.Combine(dataFolder, LevelReplayFile.LastLevelFileName);
        _recorder = new LevelRecorder(engine.Services.Get<LevelSeeds>());
        _recorder.LevelEnded += Keep;
        engine.InputTap = _recorder;
    }

    public void Dispose()
    {
        if (_engine.InputTap == _recorder)
        {
            _engine.InputTap = null;
        }
        if (_recorder.Finish() is { } last)
        {
            Keep(last);
        }
        _recorder.Dispose();
    }

    private void Keep(LevelReplay level)
    {
        if (!level.RaceStarted)
        {
            return;
        }
        try
        {
            LevelReplayFile.Write(_path, level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warning($"The replay of the last level could not be written to '{_path}': {e.Message}");
        }
    }
}
