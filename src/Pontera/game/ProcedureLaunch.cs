/*
 * Does all its work in OnEnter, and the order counts: the language is settled first because the
 * resource variant and the Chinese notice are both chosen from Localization.Language. The saved
 * game supplies the language name, and is written back when the language has to be replaced. The
 * first update then changes state without waiting for anything.
 */
using Pontera.Platform.Localization;
using ProcedureOwner = Pontera.Platform.Fsm.Fsm<Pontera.Platform.Procedures.ProcedureManager>;

namespace Pontera;

/// <summary>
/// The first procedure: reads the build information, settles the language, the resource variant and the sound
/// settings from the saved game, loads the built-in dictionary, and hands over to the splash on its first update.
/// </summary>
public class ProcedureLaunch(GameEntry gameEntry) : ProcedureBase(gameEntry)
{
    private const string SplashName = "Splash";
    private const string ChineseNoticeName = "ImgFangChenMi";

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        GameEntry.BuiltinData.InitBuildInfo();
        InitLanguageSettings();
        InitCurrentVariant();
        InitSoundSettings();
        GameEntry.BuiltinData.InitDefaultDictionary();
        if (GameEntry.Localization.Language == Language.ChineseSimplified)
        {
            ShowChineseNotice();
        }
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        ChangeState<ProcedureSplash>(procedureOwner);
    }

    private void InitLanguageSettings()
    {
        var localization = GameEntry.Localization;
        if (GameEntry.Base.EditorResourceMode && localization.EditorLanguage != Language.Unspecified)
        {
            // The author picked a language to look at; leave it be.
            return;
        }
        var language = localization.Language;
        var gameInfo = GameEntry.GameSave.GameInfo;
        if (!string.IsNullOrEmpty(gameInfo.Language))
        {
            // A name that does not parse gives Unspecified, so it drops to English below instead
            // of falling back to the language Localization already had.
            language = ParseLanguageName(gameInfo.Language);
        }
        // With no saved name, Localization's own language is tested here. One of these four is
        // used without being saved, so the next launch asks Localization again; any other becomes
        // English and is saved. A saved "7", for example, is overwritten with "English".
        if (language is not (Language.ChineseSimplified or Language.ChineseTraditional or Language.English or Language.Korean))
        {
            language = Language.English;
            gameInfo.Language = Language.English.ToString();
            GameEntry.GameSave.SaveGameInfo();
        }
        localization.Language = language;
        GameEntry.Log.Info("Init language settings complete, current language is '{0}'.", language.ToString());
    }

    /// <summary>A language by its exact name; anything else (numbers, unknown names) is no language.</summary>
    private Language ParseLanguageName(string name) =>
        Enum.TryParse<Language>(name, ignoreCase: false, out var language) && language.ToString() == name ? language : Language.Unspecified;

    private void InitCurrentVariant()
    {
        if (GameEntry.Base.EditorResourceMode)
        {
            return;
        }
        // Outside editor resource mode InitLanguageSettings has left one of its four languages
        // here, so the default arm stands for English. A language added there needs its own arm,
        // or it gets the "en-us" variant.
        var variant = GameEntry.Localization.Language switch
        {
            Language.ChineseSimplified => "zh-cn",
            Language.ChineseTraditional => "zh-tw",
            Language.Korean => "ko-kr",
            _ => "en-us",
        };
        GameEntry.Resource.SetCurrentVariant(variant);
        GameEntry.Log.Info("Init current variant complete.");
    }

    private void InitSoundSettings()
    {
        GameEntry.GameSettings.ApplySound();
        GameEntry.Log.Info("Init sound settings complete.");
    }

    private void ShowChineseNotice()
    {
        var splash = SceneObjectFinder.FindActive(GameEntry.Engine, SplashName);
        // Either lookup may give null, in which case the launch goes on without the notice.
        var notice = splash?.Transform.Find(ChineseNoticeName);
        notice?.SceneObject.SetActive(true);
    }
}
