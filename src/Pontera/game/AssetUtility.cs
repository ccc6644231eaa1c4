/*
 * Turns short names into full paths under Assets/GameMain by plain string formatting. Names go in
 * unchanged and nothing checks that the asset exists, so callers pass them without folder or
 * extension.
 */
using Pontera.Platform.Localization;

namespace Pontera;

/// <summary>Builds asset names from short names.</summary>
public static class AssetUtility
{
    public const string SceneExtension = ".scene";
    public const string PrefabExtension = ".prefab";

    /// <summary>
    /// The flag only picks the extension: "Main" with false gives
    /// "Assets/GameMain/Configs/Main.txt", with true "Main.bytes".
    /// </summary>
    public static string GetConfigAsset(string assetName, bool fromBytes) =>
        $"Assets/GameMain/Configs/{assetName}.{(fromBytes ? "bytes" : "txt")}";

    public static string GetDataTableAsset(string assetName, bool fromBytes) =>
        $"Assets/GameMain/DataTables/{assetName}.{(fromBytes ? "bytes" : "txt")}";

    /// <summary>
    /// The language's text form becomes a folder name, so it must match the folder on disk; the
    /// non-binary form here is xml, not txt.
    /// </summary>
    public static string GetDictionaryAsset(Language language, string assetName, bool fromBytes) =>
        $"Assets/GameMain/Localization/{language}/Dictionaries/{assetName}.{(fromBytes ? "bytes" : "xml")}";

    public static string GetSceneAsset(string assetName) => $"Assets/GameMain/Scenes/{assetName}{SceneExtension}";

    public static string GetEntityAsset(string assetName) => $"Assets/GameMain/Entities/{assetName}{PrefabExtension}";

    public static string GetUIFormAsset(string assetName) => $"Assets/GameMain/UI/UIForms/{assetName}{PrefabExtension}";

    public static string GetUISoundAsset(string assetName) => $"Assets/GameMain/UI/UISounds/{assetName}.wav";

    public static string GetSoundAsset(string assetName) => $"Assets/GameMain/Sounds/{assetName}.wav";

    public static string GetMusicAsset(string assetName) => $"Assets/GameMain/Music/{assetName}.wav";
}
