namespace Pontera;

/// <summary>One collectable tile: 600001 + colour index for a coloured tile, 600099 with colour −1 for a neutral one.</summary>
public class ResourceInfo : EntityBaseInfo
{
    public int ColorIndex = 0;

    /// <summary>A tile given by the development key rather than collected from a grid cell.</summary>
    public bool IsExtra = false;

    public void CopyTo(ResourceInfo other)
    {
        other.EntityTypeID = EntityTypeID;
        other.Position = Position;
        other.EulerAngle = EulerAngle;
        other.LocalScale = LocalScale;
        other.ColorIndex = ColorIndex;
        other.IsExtra = IsExtra;
    }
}
