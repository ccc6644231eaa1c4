namespace Pontera.Platform.UI;

/// <summary>Which sprite names are allowed: they become file names, so nothing may climb out of the sprite folder.</summary>
public static class SpriteNames
{
    public static bool IsValid(string name)
    {
        if (name.Length == 0 || name[0] == '/' || name[^1] == '/' || name.Contains("//", StringComparison.Ordinal))
        {
            return false;
        }
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '/'))
            {
                return false;
            }
        }
        return true;
    }
}
