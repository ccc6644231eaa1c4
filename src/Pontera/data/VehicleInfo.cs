namespace Pontera;

/// <summary>One slide standing on an arena, coloured like bridge slot <see cref="Number"/>.</summary>
public class VehicleInfo : EntityBaseInfo
{
    public int Number = 0;
    public int BelongToArenaNumber = 0;

    /// <summary>Overwritten with the slot's colour when the slide is loaded.</summary>
    public int ColorIndex = 0;

    public VehicleType Type = VehicleType.None;
}
