using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// Shows the dictionary's string for <see cref="Key"/> in the text on its element whenever the element comes alive, so
/// a form speaks the player's language. A key the dictionary lacks leaves the text as the asset wrote it, and is
/// logged once.
/// </summary>
public class LocalizedText : GameBehaviour
{
    private bool _reportedMissing;

    /// <summary>The dictionary key, such as "Home.Hint".</summary>
    public string Key { get; set; } = string.Empty;

    protected override void OnEnable()
    {
        var text = SceneObject.GetComponent<Text>();
        if (text == null || Key.Length == 0)
        {
            return;
        }
        var value = GameEntry.Localization.GetRawString(Key);
        if (value != null)
        {
            text.Value = value;
        }
        else if (!_reportedMissing)
        {
            _reportedMissing = true;
            GameEntry.Log.Warning("Dictionary has no string '{0}' for '{1}'.", Key, SceneObject.Name);
        }
    }
}
