using KzCommon;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// One row of a menu that the keyboard can reach: Enter presses its <see cref="Activate"/> button, Left and Right
/// press its <see cref="Decrease"/> and <see cref="Increase"/> buttons (each named by a descendant, or the row itself
/// when left empty for Enter). Its "ImgFocus" child shows while it has the focus; a finger pressing any of its buttons
/// gives it the focus.
/// </summary>
public class MenuItem : GameBehaviour
{
    public const string FocusName = "ImgFocus";

    private readonly PointerEventData _keyPress = new();

    private KzButton? _activate;
    private KzButton? _decrease;
    private KzButton? _increase;
    private SceneObject? _focus;
    private MenuForm? _form;
    private Action? _takeFocus;

    /// <summary>Name of the descendant whose button Enter presses; empty: the button on the row itself.</summary>
    public string Activate { get; set; } = string.Empty;

    /// <summary>Name of the descendant whose button Left presses; empty: Left does nothing here.</summary>
    public string Decrease { get; set; } = string.Empty;

    /// <summary>Name of the descendant whose button Right presses; empty: Right does nothing here.</summary>
    public string Increase { get; set; } = string.Empty;

    public bool IsFocused { get; private set; }

    /// <summary>Whether the keyboard can reach the row: it is shown.</summary>
    public bool IsSelectable => SceneObject.ActiveInHierarchy;

    /// <summary>Finds the row's buttons and its focus mark; called once by the form it belongs to.</summary>
    internal void Bind(MenuForm form)
    {
        _form = form;
        _activate = Activate.Length == 0 ? GetComponent<KzButton>() : FindButton(Activate);
        _decrease = Decrease.Length == 0 ? null : FindButton(Decrease);
        _increase = Increase.Length == 0 ? null : FindButton(Increase);
        _focus = Transform.Find(FocusName)?.SceneObject;
        _takeFocus = () => _form.Focus(this);
        foreach (var button in new[] { _activate, _decrease, _increase })
        {
            if (button != null)
            {
                button.m_OnDown -= _takeFocus;
                button.m_OnDown += _takeFocus;
            }
        }
        SetFocused(false);
    }

    internal void SetFocused(bool focused)
    {
        IsFocused = focused;
        _focus?.SetActive(focused);
    }

    /// <summary>Enter: a press of the row's button, with its sound and its delayed click, as a tap would give.</summary>
    internal bool PressActivate() => Press(_activate);

    internal bool PressDecrease() => Press(_decrease);

    internal bool PressIncrease() => Press(_increase);

    private bool Press(KzButton? button)
    {
        if (button == null || !button.IsActiveAndEnabled)
        {
            return false;
        }
        button.OnPointerDown(_keyPress);
        button.OnPointerUp(_keyPress);
        button.OnPointerClick(_keyPress);
        return true;
    }

    private KzButton? FindButton(string name)
    {
        var button = Transform.FindDescendant(name)?.SceneObject.GetComponent<KzButton>();
        if (button == null)
        {
            GameEntry.Log.Warning("Menu row '{0}' has no button '{1}'.", Name, name);
        }
        return button;
    }
}
