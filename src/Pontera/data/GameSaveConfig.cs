/*
 * Names the records GameSave stores and loads, and the parts it joins into level file names;
 * changing a key leaves records already saved under the old one unread.
 */
namespace Pontera;

/// <summary>Keys and file-name parts of the saved game and the level files.</summary>
public static class GameSaveConfig
{
    public static readonly string GameInfoSaveKey;
    public static readonly string MyPlayerInfoSaveKey;
    public static readonly string GuideInfoSaveKey;
    public static readonly string LevelRecordsSaveKey;
    public static readonly string LevelInfoSaveKey;
    public static readonly string LevelDataFileNamePrefix;
    public static readonly string FileTypeSuffix;

    static GameSaveConfig()
    {
        GameInfoSaveKey = "GameInfo";
        MyPlayerInfoSaveKey = "MyPlayerInfo";
        GuideInfoSaveKey = "GuideInfo";
        LevelRecordsSaveKey = "LevelRecords";
        // Level files are read under this key, so its text must match theirs.
        LevelInfoSaveKey = "LandInfo";
        // Level 2 gives "LevelData_2.bytes".
        LevelDataFileNamePrefix = "LevelData_";
        FileTypeSuffix = ".bytes";
    }
}
