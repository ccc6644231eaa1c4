namespace Pontera;

/// <summary>
/// The player's choices that belong to the machine rather than to the progress: the colour-blind mode, the text
/// size and the keys. The host keeps them in its own settings file, never in the save.
/// </summary>
public sealed class PlayerOptions
{
    public const float MinTextScale = 0.8f;
    public const float MaxTextScale = 1.5f;
    public const float TextScaleStep = 0.1f;

    /// <summary>The authored size, until the player chooses another.</summary>
    public const float DefaultTextScale = 1f;

    private float _textScale = DefaultTextScale;

    public bool ColourBlind { get; set; }

    /// <summary>Every screen's text and buttons, as a share of their authored size; kept on the tenths from 0.8 to 1.5.</summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = ClampTextScale(value);
    }

    public KeyBindings Keys { get; } = new();

    /// <summary><paramref name="scale"/> moved by <paramref name="steps"/> tenths, kept in range.</summary>
    public static float StepTextScale(float scale, int steps) => ClampTextScale(scale + steps * TextScaleStep);

    private static float ClampTextScale(float value)
    {
        if (!float.IsFinite(value))
        {
            return DefaultTextScale;
        }
        var tenths = (int)MathF.Round(value / TextScaleStep);
        return Math.Clamp(tenths / 10f, MinTextScale, MaxTextScale);
    }
}
