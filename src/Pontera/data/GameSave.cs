using System.Globalization;
using Pontera.Platform.Save;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// Owns the saved records in memory: loads them when created (mending a progress record this build can not play, with
/// one warning), writes the progress record whenever the application is paused and whenever the level changes, the level
/// records whenever a race has been counted in them, and reads level layouts from the read-only level files. A level won is on disk from the moment it is decided, before
/// the next level loads. A write the disk refuses leaves the game running: the player is told once where progress
/// can not be saved, and every later save tries again.
/// </summary>
public class GameSave : Component
{
    public GameInfo GameInfo = new();
    public MyPlayerInfo MyPlayerInfo = new();
    public GuideInfo GuideInfo = new();
    public LevelRecordsInfo LevelRecords = new();

    // More than any build ships; bounds the search for the last level file.
    private const int MaxShippedLevels = 10000;

    public const string CanNotSaveNotice = "Progress can not be saved:";

    // A win is saved as the next level while the level still shows its finish.
    private bool _levelWonAhead;
    // The player hears of a save that failed once, until one succeeds again.
    private bool _failureShown;

    private SaveStore Store => Engine.Services.Get<SaveStore>();

    protected override void Awake()
    {
        base.Awake();
        var store = Store;
        if (store.KeyExists(GameSaveConfig.GameInfoSaveKey))
        {
            GameInfo = store.Load(GameSaveConfig.GameInfoSaveKey, GameInfo);
            var changes = GameInfoMend.Mend(GameInfo, CountShippedLevels());
            if (changes != null)
            {
                Engine.Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "Save file '{0}': record '{1}' is mended: {2}.", SaveStore.DefaultFileName, GameSaveConfig.GameInfoSaveKey, changes));
            }
        }
        if (store.KeyExists(GameSaveConfig.MyPlayerInfoSaveKey))
        {
            MyPlayerInfo = store.Load(GameSaveConfig.MyPlayerInfoSaveKey, MyPlayerInfo);
        }
        if (store.KeyExists(GameSaveConfig.GuideInfoSaveKey))
        {
            GuideInfo = store.Load(GameSaveConfig.GuideInfoSaveKey, GuideInfo);
        }
        // A save from before records were kept has none: every level starts without one.
        if (store.KeyExists(GameSaveConfig.LevelRecordsSaveKey))
        {
            LevelRecords = store.Load(GameSaveConfig.LevelRecordsSaveKey, LevelRecords);
            LevelRecords.Levels ??= new(StringComparer.Ordinal);
        }
        Engine.ApplicationPaused += OnApplicationPaused;
    }

    protected override void OnDestroy()
    {
        Engine.ApplicationPaused -= OnApplicationPaused;
        base.OnDestroy();
    }

    public void Save()
    {
        Engine.Log.Info("Game Save");
        SaveGameInfo();
    }

    /// <summary>Stores the level records at once (a race has just been counted in them).</summary>
    public void SaveLevelRecords() => Store.Save(GameSaveConfig.LevelRecordsSaveKey, LevelRecords);

    /// <summary>Stores the progress record at once (the launch does so when it replaces an unsupported language).</summary>
    public void SaveGameInfo()
    {
        var info = GameInfo;
        if (_levelWonAhead)
        {
            info = GameInfo.Copy();
            info.CurLevel = GameInfo.NextLevel(info.CurLevel);
        }
        if (Store.Save(GameSaveConfig.GameInfoSaveKey, info))
        {
            _failureShown = false;
        }
        else if (!_failureShown)
        {
            _failureShown = true;
            GameEntry.Of(Engine).RqSDKHost.ShowToast(CanNotSaveNotice + "\n" + Store.SavePath());
        }
    }

    /// <summary>The human racer won: the next level is saved at once, though it loads only after the celebration.</summary>
    public void SaveLevelWon()
    {
        _levelWonAhead = true;
        Save();
    }

    /// <summary>The level changed (the next one, the same one again, a revival): saved as it now stands.</summary>
    public void SaveLevelChange()
    {
        _levelWonAhead = false;
        Save();
    }

    /// <summary>The layout of the level file of <paramref name="level"/>; none, logged as an error naming the file, when it is missing or can not be read.</summary>
    public LevelInfo? GetLevelInfoFromResource(int level)
    {
        var fileName = LevelFileName(level);
        if (Store.TryLoadFromResource<LevelInfo>(GameSaveConfig.LevelInfoSaveKey, fileName, out var levelInfo, out var error))
        {
            return levelInfo;
        }
        Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "Level file '{0}' can not be read: {1}", fileName, error));
        return null;
    }

    /// <summary>"LevelData_" + the level number + ".bytes".</summary>
    public static string LevelFileName(int level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", GameSaveConfig.LevelDataFileNamePrefix, level, GameSaveConfig.FileTypeSuffix);

    /// <summary>How many level files ship, counting from "LevelData_1.bytes" up to the first one missing.</summary>
    private int CountShippedLevels()
    {
        var count = 0;
        while (count < MaxShippedLevels && Store.ResourceExists(LevelFileName(count + 1)))
        {
            count++;
        }
        return count;
    }

    private void OnApplicationPaused(bool paused)
    {
        if (paused)
        {
            Save();
        }
    }
}
