namespace Pontera.Platform.Rendering;

/// <summary>The three colours of the toon shader, and their shader property names.</summary>
public enum MaterialColor
{
    /// <summary>"_Color": the main colour.</summary>
    Main = 0,
    /// <summary>"_HColor": the colour of the lit side.</summary>
    Highlight = 1,
    /// <summary>"_SColor": the colour of the side away from the light.</summary>
    Shadow = 2,
}
