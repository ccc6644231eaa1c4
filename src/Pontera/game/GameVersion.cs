using System.Reflection;

namespace Pontera;

/// <summary>The game's version, as the build stamps it on the game's assembly from its single setting.</summary>
public static class GameVersion
{
    /// <summary>Such as "0.1.0".</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>What the settings screen shows: the same in every language.</summary>
    public static string Label => "Pontera " + Text;
}
