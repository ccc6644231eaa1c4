namespace Pontera;

/// <summary>Build information shipped with the game; read at launch, not used afterwards.</summary>
public class BuildInfo
{
    public string GameVersion { get; set; } = string.Empty;
    public int InternalGameVersion { get; set; }
    public string CheckVersionUrl { get; set; } = string.Empty;
    public string WindowsAppUrl { get; set; } = string.Empty;
    public string MacOSAppUrl { get; set; } = string.Empty;
    public string IOSAppUrl { get; set; } = string.Empty;
    public string AndroidAppUrl { get; set; } = string.Empty;
}
