namespace Pontera;

/// <summary>One bridge leaving an arena; slot <see cref="Number"/> takes the colour drawn for that slot.</summary>
public class BridgeInfo : EntityBaseInfo
{
    public int Number = 0;
    public int BelongToArenaNumber = 0;

    /// <summary>Overwritten with the slot's colour when the bridge is loaded; the stored value is ignored.</summary>
    public int ColorIndex = 0;

    /// <summary>Length in world units; the bridge needs ⌊Length⌋ rows of three tiles.</summary>
    public float Length = 0f;

    public BridgeType Type = BridgeType.None;
}
