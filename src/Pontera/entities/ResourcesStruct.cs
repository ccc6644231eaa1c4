using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>One planned tile of an arena: whose it is, which resource point it stands under and where.</summary>
public class ResourcesStruct
{
    public int EntityTypeID;
    public int ColorIndex;
    public Transform? Parent;
    public Vector3 Position;

    /// <summary>False until the tile has been asked for.</summary>
    public bool IsShow;
}
