namespace Pontera;

/// <summary>Selects a colour library.</summary>
public enum ColorType
{
    Character = 0,
    Car = 1,
    Resource = 2,
    ResourceOutline = 3,
    ResourceFrame = 4,
    Bridge = 5,
}
