namespace Pontera;

/// <summary>What a configuration value the stage game reads must be.</summary>
public enum ConfigValueKind
{
    Int,
    Text,
    Seconds,
    Bool,
}
