/*
 * Exercises KeyBindings, which maps each action to one key, on fresh instances without a running
 * engine. Bind changes the map and swaps keys on a clash, Reset restores it, and IsHeld asks a
 * caller's predicate which keys are down. The tests also pin the usual keys, such as W for Up,
 * which work beside the bound key until they are bound themselves.
 */
using Pontera.Platform.Input;

namespace Pontera.Tests.Game.Game;

public sealed class KeyBindingsTests
{
    /// <summary>
    /// In the third row Confirm takes Escape from Pause, so Pause receives Enter, the key Confirm
    /// had. The last row binds a key to the action that already has it, which must change nothing.
    /// </summary>
    [Theory]
    // A free key is simply taken; a taken key is swapped, so the other action gets this one's old key.
    [InlineData(KeyAction.Up, Key.I, KeyAction.Up, Key.I, KeyAction.Down, Key.Down)]
    [InlineData(KeyAction.Up, Key.Down, KeyAction.Up, Key.Down, KeyAction.Down, Key.Up)]
    [InlineData(KeyAction.Confirm, Key.Escape, KeyAction.Confirm, Key.Escape, KeyAction.Pause, Key.Enter)]
    [InlineData(KeyAction.Left, Key.Left, KeyAction.Left, Key.Left, KeyAction.Right, Key.Right)]
    public void BindingATakenKeySwapsItAndNoKeyEverServesTwoActions(
        KeyAction action, Key key, KeyAction first, Key firstKey, KeyAction second, Key secondKey)
    {
        var keys = new KeyBindings();

        keys.Bind(action, key);

        Assert.Equal((firstKey, secondKey), (keys[first], keys[second]));
        // The whole map is checked and not just the two actions of the row, so a swap that
        // disturbs a third action is caught.
        var bound = KeyBindings.Actions.Select(a => keys[a]).ToArray();
        Assert.Equal(bound.Length, bound.Distinct().Count());
        Assert.DoesNotContain(Key.None, bound);
    }

    [Fact]
    public void ResetBringsBackTheUsualKeys()
    {
        var keys = new KeyBindings();
        keys.Bind(KeyAction.Pause, Key.P);
        // Escape is free by now because Pause has moved to P, so this is a plain binding and
        // leaves two actions changed for Reset.
        keys.Bind(KeyAction.Up, Key.Escape);

        keys.Reset();

        Assert.True(keys.IsDefault());
        Assert.Equal([Key.Up, Key.Down, Key.Left, Key.Right, Key.Escape, Key.Enter], KeyBindings.Actions.Select(a => keys[a]));
    }

    [Fact]
    public void AnActionCannotBeBoundToNoKey()
    {
        Assert.Throws<ArgumentException>(() => new KeyBindings().Bind(KeyAction.Up, Key.None));
    }

    [Theory]
    [InlineData(KeyAction.Up, Key.W, true)]
    [InlineData(KeyAction.Confirm, Key.Space, true)]
    [InlineData(KeyAction.Up, Key.S, false)]
    public void TheUsualKeysServeTheirActionWhileNothingIsBoundToThem(KeyAction action, Key key, bool serves)
    {
        var keys = new KeyBindings();
        // The predicate stands for a keyboard on which this one key is down.
        Assert.Equal(serves, keys.IsHeld(action, k => k == key));

        // Bound elsewhere, a usual key serves only where it is bound.
        keys.Bind(KeyAction.Pause, key);
        Assert.False(keys.IsHeld(action, k => k == key));
        Assert.True(keys.IsHeld(KeyAction.Pause, k => k == key));
    }

    [Fact]
    public void ARemappedArrowStillSteersUntilItIsBoundElsewhere()
    {
        var keys = new KeyBindings();
        // Nothing is bound to the Up arrow after this, which is why it may go on steering as a
        // usual key.
        keys.Bind(KeyAction.Up, Key.I);
        Assert.True(keys.IsHeld(KeyAction.Up, k => k == Key.Up));
        Assert.True(keys.IsHeld(KeyAction.Up, k => k == Key.I));

        keys.Bind(KeyAction.Pause, Key.Up);
        Assert.False(keys.IsHeld(KeyAction.Up, k => k == Key.Up));
    }
}
