using Pontera.Platform.Entities;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// The colour-blind mode as the world shows it: the palette chosen for the three common colour deficiencies (the
/// stage game's colour lookups follow it) and a mark per colour on the things of that colour. A change repaints
/// everything shown at once, so the player sees the mode the moment the setting turns. One per game (its entry's
/// <see cref="GameEntry.ColourVision"/>).
/// </summary>
public sealed class ColourVision
{
    /// <summary>The node holding a thing's marks, one child per colour named by colour index + 1.</summary>
    public const string ShapesName = "Shapes";

    private readonly GameEntry _entry;
    private readonly List<EntityLogic> _shown = new();

    public ColourVision(GameEntry entry) => _entry = entry;

    public bool IsOn => _entry.GameSettings.IsColourBlind;

    /// <summary>
    /// Shows the mark of <paramref name="colorIndex"/> among <paramref name="shapes"/>' children while the mode is on,
    /// and none otherwise; a colour index below 0 (a grey tile) shows none.
    /// </summary>
    public void ShowMark(Transform? shapes, int colorIndex)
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
    public void RepaintAll()
    {
        if (!_entry.IsReady)
        {
            return;
        }
        _entry.Entity.GetAllLoadedEntities(_shown);
        foreach (var entity in _shown)
        {
            (entity as IColourVisionAware)?.ApplyColourVision();
        }
        _shown.Clear();
    }
}
