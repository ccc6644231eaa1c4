using System.Diagnostics;
using System.Numerics;
using Pontera.Platform.Input;
using Pontera.Platform.UI;
using Raylib_cs;
using GameKey = Pontera.Platform.Input.Key;

namespace Pontera.Desktop.Input;

/// <summary>
/// The window's mouse and keys as events on the game's input queue, stamped with the loop's clock: the left button
/// is finger 0, the right and middle buttons are the extra pointer buttons, the keys the game knows are keys. Fed by
/// <see cref="GlfwHooks"/> as the window reports them; where those could not be installed, the window's state is
/// read once a frame instead (a press and release within one frame is then caught for keys only). Also notes the
/// window's own keys (F11 or Alt+Enter, Escape) pressed since the loop last asked.
/// </summary>
internal sealed class WindowEvents
{
    /// <summary>The touch layer's index of the mouse's finger.</summary>
    public const int MouseFinger = 0;

    private static readonly GameKey[] GameKeys = BuildKeys();

    private readonly InputQueue _queue;
    private readonly long _start = Stopwatch.GetTimestamp();
    private readonly bool[] _polledDown = new bool[3];
    private readonly bool[] _buttonDown = new bool[3];
    private bool _altDown;
    private int _fullscreenPresses;
    private int _escapePresses;

    private WindowEvents(InputQueue queue) => _queue = queue;

    /// <summary>Whether events come from the window's own handlers (else from its state once a frame).</summary>
    public bool Hooked { get; private set; }

    /// <summary>Seconds on the loop's clock.</summary>
    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;

    /// <summary>Starts posting the open window's input to <paramref name="queue"/>; <paramref name="fallback"/> hears why only the state can be read.</summary>
    public static WindowEvents Attach(InputQueue queue, Action<string> fallback)
    {
        var events = new WindowEvents(queue);
        var problem = GlfwHooks.Install(events);
        events.Hooked = problem == null;
        if (problem != null)
        {
            fallback(problem);
        }
        return events;
    }

    public void Detach()
    {
        if (Hooked)
        {
            GlfwHooks.Detach();
        }
    }

    /// <summary>Once a drawn frame, before the steps: reads the window's state where its handlers are not ours.</summary>
    public void Collect()
    {
        if (Hooked)
        {
            return;
        }
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            Key(key, true);
            if (!Raylib.IsKeyDown((KeyboardKey)key))
            {
                Key(key, false);
            }
        }
        for (var key = 0; key < GameKeys.Length; key++)
        {
            if (GameKeys[key] != GameKey.None && Raylib.IsKeyReleased((KeyboardKey)key))
            {
                Key(key, false);
            }
        }
        for (var button = 0; button < _polledDown.Length; button++)
        {
            var down = Raylib.IsMouseButtonDown((MouseButton)button);
            if (down != _polledDown[button])
            {
                _polledDown[button] = down;
                Button(button, down);
            }
        }
        Cursor();
    }

    /// <summary>Whether F11 or Alt+Enter was pressed since the last call.</summary>
    public bool TakeFullscreenPress() => Take(ref _fullscreenPresses);

    /// <summary>Whether Escape was pressed since the last call.</summary>
    public bool TakeEscapePress() => Take(ref _escapePresses);

    public void Button(int button, bool down)
    {
        if ((uint)button >= (uint)_buttonDown.Length)
        {
            return;
        }
        _buttonDown[button] = down;
        var at = MousePosition();
        if (button == (int)MouseButton.Left)
        {
            _queue.Post(new InputEvent(down ? InputEventKind.FingerDown : InputEventKind.FingerUp, Now, MouseFinger, at));
        }
        else
        {
            var pointer = button == (int)MouseButton.Right ? PointerButton.Right : PointerButton.Middle;
            _queue.Post(new InputEvent(down ? InputEventKind.ButtonDown : InputEventKind.ButtonUp, Now, (int)pointer, at));
        }
    }

    public void Cursor()
    {
        if (!_buttonDown[0] && !_buttonDown[1] && !_buttonDown[2])
        {
            return;
        }
        var at = MousePosition();
        var now = Now;
        if (_buttonDown[(int)MouseButton.Left])
        {
            _queue.Post(new InputEvent(InputEventKind.FingerMove, now, MouseFinger, at));
        }
        if (_buttonDown[(int)MouseButton.Right])
        {
            _queue.Post(new InputEvent(InputEventKind.ButtonMove, now, (int)PointerButton.Right, at));
        }
        if (_buttonDown[(int)MouseButton.Middle])
        {
            _queue.Post(new InputEvent(InputEventKind.ButtonMove, now, (int)PointerButton.Middle, at));
        }
    }

    public void Key(int windowKey, bool down)
    {
        if (windowKey is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt)
        {
            _altDown = down;
        }
        if (down && (windowKey == (int)KeyboardKey.F11 || (windowKey == (int)KeyboardKey.Enter && _altDown)))
        {
            _fullscreenPresses++;
        }
        if (down && windowKey == (int)KeyboardKey.Escape)
        {
            _escapePresses++;
        }
        if ((uint)windowKey < (uint)GameKeys.Length && GameKeys[windowKey] != GameKey.None)
        {
            _queue.Post(InputEvent.Key(down, Now, GameKeys[windowKey]));
        }
    }

    private static bool Take(ref int presses)
    {
        var pressed = presses > 0;
        presses = 0;
        return pressed;
    }

    private static Vector2 MousePosition() => InputBridge.ToScreen(Raylib.GetMousePosition(), Raylib.GetScreenHeight());

    private static GameKey[] BuildKeys()
    {
        var keys = new GameKey[512];
        foreach (var (window, game) in KeyMap.Pairs)
        {
            keys[(int)window] = game;
        }
        return keys;
    }
}
