using System.Collections.Immutable;
using Pontera.Platform.Input;

namespace Pontera;

/// <summary>
/// One key per action. Binding a key that another action holds swaps the two, so no key ever serves two actions and
/// no action is ever left without a key. Each action also answers its usual keys (the arrows and W, A, S, D, Escape,
/// Enter and Space) as long as no action is bound to them, so rebinding one key never leaves a player without the
/// keys they know.
/// </summary>
public sealed class KeyBindings
{
    public static readonly ImmutableArray<KeyAction> Actions = [.. Enum.GetValues<KeyAction>()];

    private static readonly ImmutableArray<Key> Defaults = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Escape, Key.Enter];

    private static readonly ImmutableArray<ImmutableArray<Key>> Usual =
    [
        [Key.Up, Key.W], [Key.Down, Key.S], [Key.Left, Key.A], [Key.Right, Key.D], [Key.Escape], [Key.Enter, Key.Space],
    ];

    private readonly Key[] _keys = [.. Defaults];

    public static Key DefaultOf(KeyAction action) => Defaults[(int)action];

    public Key this[KeyAction action] => _keys[(int)action];

    /// <summary>The action <paramref name="key"/> is bound to, or none.</summary>
    public KeyAction? ActionOf(Key key)
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] == key)
            {
                return (KeyAction)i;
            }
        }
        return null;
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; the action that held it takes this one's old key.</summary>
    public void Bind(KeyAction action, Key key)
    {
        if (key == Key.None)
        {
            throw new ArgumentException("An action is bound to a key.", nameof(key));
        }
        if (ActionOf(key) is { } holder)
        {
            _keys[(int)holder] = _keys[(int)action];
        }
        _keys[(int)action] = key;
    }

    public void Reset() => Defaults.CopyTo(_keys, 0);

    /// <summary>Whether any key that does <paramref name="action"/> is held, by the given test of a key.</summary>
    public bool IsHeld(KeyAction action, Func<Key, bool> held)
    {
        if (held(_keys[(int)action]))
        {
            return true;
        }
        foreach (var key in Usual[(int)action])
        {
            if (held(key) && ActionOf(key) == null)
            {
                return true;
            }
        }
        return false;
    }

    public bool IsDown(KeyAction action, Keyboard keyboard) => Check(action, keyboard, pressed: false);

    public bool WasPressed(KeyAction action, Keyboard keyboard) => Check(action, keyboard, pressed: true);

    // As IsHeld, without a delegate: this is asked every frame.
    private bool Check(KeyAction action, Keyboard keyboard, bool pressed)
    {
        var bound = _keys[(int)action];
        if (pressed ? keyboard.WasPressed(bound) : keyboard.IsDown(bound))
        {
            return true;
        }
        foreach (var key in Usual[(int)action])
        {
            if ((pressed ? keyboard.WasPressed(key) : keyboard.IsDown(key)) && ActionOf(key) == null)
            {
                return true;
            }
        }
        return false;
    }

    public bool IsDefault()
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] != Defaults[i])
            {
                return false;
            }
        }
        return true;
    }
}
