namespace KzCommon;

/// <summary>How a <see cref="KzButton"/> animates.</summary>
public enum ButtonType
{
    Normal = 0,

    /// <summary>Pulses without end, for buttons that start a video.</summary>
    VideoNormal = 1,
}
