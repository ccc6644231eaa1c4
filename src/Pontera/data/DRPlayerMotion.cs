using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>
/// A racer kind's motion tuning, shared by the human and the AI tables. The id is the racer's entity type id. Speeds
/// in units per second, rotation rates in degrees per second.
/// </summary>
public abstract class DRPlayerMotion : DataRowBase
{
    public const float MinSpeed = 0.5f;
    public const float MaxSpeed = 50f;
    public const float MinRotationRate = 10f;
    public const float MaxRotationRate = 36_000f;

    private int _id;

    public override int Id => _id;

    public float MaxWalkSpeed { get; private set; }

    public float MaxBridgeSpeed { get; private set; }

    public float RotationRateNormal { get; private set; }

    public float RotationRateBridge { get; private set; }

    public override bool ParseDataRow(string dataRowString)
    {
        var row = new TextRowReader(dataRowString, TextRowReader.FieldsAfterComment);
        if (!row.TryReadId(out var id)
            || !row.TryReadFloat(out var maxWalkSpeed)
            || !row.TryReadFloat(out var maxBridgeSpeed)
            || !row.TryReadFloat(out var rotationRateNormal)
            || !row.TryReadFloat(out var rotationRateBridge))
        {
            return false;
        }
        _id = id;
        MaxWalkSpeed = maxWalkSpeed;
        MaxBridgeSpeed = maxBridgeSpeed;
        RotationRateNormal = rotationRateNormal;
        RotationRateBridge = rotationRateBridge;
        return Checked();
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length)
    {
        using var row = new BinaryRowReader(bytes, startIndex, length);
        _id = row.ReadInt();
        MaxWalkSpeed = row.ReadFloat();
        MaxBridgeSpeed = row.ReadFloat();
        RotationRateNormal = row.ReadFloat();
        RotationRateBridge = row.ReadFloat();
        return row.IsAtEnd && Checked();
    }

    // A racer that can not move, or moves beyond what the walker steps stably, leaves a level that never ends.
    private bool Checked()
    {
        RowBounds.Within(nameof(MaxWalkSpeed), _id, MaxWalkSpeed, MinSpeed, MaxSpeed);
        RowBounds.Within(nameof(MaxBridgeSpeed), _id, MaxBridgeSpeed, MinSpeed, MaxSpeed);
        RowBounds.Within(nameof(RotationRateNormal), _id, RotationRateNormal, MinRotationRate, MaxRotationRate);
        RowBounds.Within(nameof(RotationRateBridge), _id, RotationRateBridge, MinRotationRate, MaxRotationRate);
        return true;
    }
}
