namespace Pontera;

/// <summary>What a racer falls into off the course.</summary>
public enum DropSurface
{
    Water = 0,
    Magma = 1,
}
