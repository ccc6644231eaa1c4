using System.Collections.Immutable;
using Pontera.Platform.Input;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// A form the keyboard can drive (by the player's keys, <see cref="KeyBindings"/>): up and down move the focus over its
/// <see cref="MenuItem"/> rows (in hierarchy order, going round), confirm (Enter or Space) presses the focused row's
/// button, left and right its decrease and increase buttons, pause (Escape) goes <see cref="Back"/>. A held arrow repeats. Enter with Alt held belongs to the window (fullscreen).
/// The first row has the focus whenever the form opens. The form's canvas fits the window whatever its shape: it
/// scales with the window's width in windows narrower than the layout, with its height in wider ones.
/// </summary>
public abstract class MenuForm : UGuiForm
{
    /// <summary>Seconds an arrow is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private static readonly ImmutableArray<KeyAction> Arrows = [KeyAction.Up, KeyAction.Down, KeyAction.Left, KeyAction.Right];

    private readonly List<MenuItem> _items = new();
    private Canvas _canvas = null!;
    private int _focus = -1;
    private KeyAction? _heldArrow;
    private float _heldFor;

    public MenuItem? FocusedItem => _focus >= 0 && _focus < _items.Count ? _items[_focus] : null;

    protected PauseMenu Menu => Engine.Services.Get<PauseMenu>();

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _canvas = GetComponent<Canvas>()!;
        SceneObject.GetComponentsInChildren(_items, includeInactive: true);
        foreach (var item in _items)
        {
            item.Bind(this);
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        FitCanvas();
        _heldArrow = null;
        Localize();
        Refresh();
        FocusFirst();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        FitCanvas();
        var keyboard = Engine.Keyboard;
        var keys = GameSettings.Keys;
        if (keys.WasPressed(KeyAction.Pause, keyboard))
        {
            Back();
            return;
        }
        if (WasConfirmPressed())
        {
            FocusedItem?.PressActivate();
            return;
        }
        switch (NextArrow(keys, keyboard, realElapseSeconds))
        {
            case KeyAction.Up:
                MoveFocus(-1);
                break;
            case KeyAction.Down:
                MoveFocus(1);
                break;
            case KeyAction.Left:
                FocusedItem?.PressDecrease();
                break;
            case KeyAction.Right:
                FocusedItem?.PressIncrease();
                break;
        }
    }


    /// <summary>Gives <paramref name="item"/> the focus; an item of another form is ignored.</summary>
    public void Focus(MenuItem item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
        {
            return;
        }
        FocusedItem?.SetFocused(false);
        _focus = index;
        item.SetFocused(true);
    }

    /// <summary>Escape: where the form goes back to.</summary>
    protected abstract void Back();

    /// <summary>Puts the texts of the current language in.</summary>
    protected abstract void Localize();

    /// <summary>Shows the values the form stands for; after opening and after each change.</summary>
    protected virtual void Refresh() { }

    /// <summary>Sets the text of the descendant <paramref name="name"/> to the dictionary's <paramref name="key"/>.</summary>
    protected void SetText(string name, string key) => SetValue(name, GameEntry.Localization.GetString(key));

    protected void SetValue(string name, string value)
    {
        if (Transform.FindDescendant(name)?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Value = value;
        }
    }

    private void FitCanvas()
    {
        var screen = Engine.UI.ScreenSize;
        var layout = _canvas.ReferenceResolution;
        _canvas.MatchWidthOrHeight = screen.X * layout.Y < screen.Y * layout.X ? 0f : 1f;
    }

    private void FocusFirst()
    {
        FocusedItem?.SetFocused(false);
        _focus = -1;
        MoveFocus(1);
    }

    private void MoveFocus(int step)
    {
        var count = _items.Count;
        for (var tried = 1; tried <= count; tried++)
        {
            var index = ((_focus + step * tried) % count + count) % count;
            if (_items[index].IsSelectable)
            {
                Focus(_items[index]);
                return;
            }
        }
    }

    // The direction pressed in this frame, or the held one when it is due to repeat; none otherwise.
    private KeyAction? NextArrow(KeyBindings keys, Keyboard keyboard, float realDeltaTime)
    {
        foreach (var arrow in Arrows)
        {
            if (keys.WasPressed(arrow, keyboard))
            {
                _heldArrow = arrow;
                _heldFor = 0f;
                return arrow;
            }
        }
        if (_heldArrow is not { } held || !keys.IsDown(held, keyboard))
        {
            _heldArrow = null;
            return null;
        }
        _heldFor += realDeltaTime;
        if (_heldFor < RepeatDelay)
        {
            return null;
        }
        _heldFor -= RepeatInterval;
        return held;
    }
}
