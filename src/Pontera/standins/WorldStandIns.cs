// Temporary stand-ins until the world entities and forms land; removed at merge.
using System.Numerics;
using Pontera.Platform.Forms;

namespace Pontera;

public class ArenaEntity : Entity
{
    /// <summary>
    /// Reads through the entity data on each call, so that data must already be set and be an
    /// ArenaEntityData. The `!` checks nothing at run time: null data throws here, and data of
    /// another type fails the cast.
    /// </summary>
    public int GetNumber() => ((ArenaEntityData)m_EntityData!).ArenaInfo.Number;
    public Vector3 GetPlayerBornPosition() => Vector3.Zero;
    public Vector3 GetValidPosition(Vector3 position) => position;
    public Vector3 GetRelivePosition() => Vector3.Zero;
}

public class BridgeEntity : Entity
{
    public int GetBelongToArenaNumber() => 0;
    public int GetColorIndex() => 0;
    public Vector3 GetAIPlayerEnterPosition() => Vector3.Zero;
}

public class VehicleEntity : Entity
{
    public int GetBelongToArenaNumber() => 0;
    public int GetColorIndex() => 0;
}

public class EndEntity : Entity { }
public class EnvironmentEntity : Entity { }
public class ResourceEntity : Entity { }
public class Particle : Entity { }

/// <summary>
/// The values are written out, so reordering or inserting members leaves the existing numbers
/// unchanged.
/// </summary>
public enum UIFormId { HomeForm = 101, ReliveForm = 105 }

public class HomeForm : UIFormLogic
{
    public void GameStart() { }
}

public static class UIExtension
{
    /// <summary>
    /// Returns null whichever form is asked for, so callers must handle a result without a number.
    /// </summary>
    public static int? OpenUIForm(this FormManager uiComponent, UIFormId uiFormId, object? userData = null) => null;
}
