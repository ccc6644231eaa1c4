using Pontera.Platform.Entities;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// The colour-blind mode as the world shows it: the palette chosen for the three common colour deficiencies (the
/// stage game's colour lookups follow it) and a mark per colour on the things of that colour. A change repaints
/// everything shown at once, so the player sees the mode the moment the setting turns.
/// </summary>
public static class ColourVision
{
    /// <summary>The node holding a thing's marks, one child per colour named by colour index + 1.</summary>
    public const string ShapesName = "Shapes";

    private static readonly List<EntityLogic> Shown = new();

    public static bool IsOn => GameSettings.IsColourBlind;

    /// <summary>
    /// Shows the mark of <paramref name="colorIndex"/> among <paramref name="shapes"/>' children while the mode is on,
    /// and none otherwise; a colour index below 0 (a grey tile) shows none.
    /// </summary>
    public static void ShowMark(Transform? shapes, int colorIndex)
    {
        if (shapes == null)
        {
            return;
        }
        var wanted = IsOn && colorIndex >= 0 ? colorIndex + 1 : 0;
        for (var i = 0; i < shapes.ChildCount; i++)
        {
            var mark = shapes.GetChild(i);
            mark.SceneObject.SetActive(wanted != 0 && ResourcePointGrid.ParseInt(mark.Name) == wanted);
        }
    }

    /// <summary>Repaints every shown entity that wears racer colours.</summary>
    public static void RepaintAll()
    {
        if (!GameEntry.IsReady)
        {
            return;
        }
        GameEntry.Entity.GetAllLoadedEntities(Shown);
        foreach (var entity in Shown)
        {
            (entity as IColourVisionAware)?.ApplyColourVision();
        }
        Shown.Clear();
    }
}
