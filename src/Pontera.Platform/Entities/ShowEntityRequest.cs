namespace Pontera.Platform.Entities;

/// <summary>A show waiting for the entity manager's next step; reused through the manager's own pool.</summary>
internal sealed class ShowEntityRequest
{
    public int EntityId;
    public Type LogicType = typeof(EntityLogic);
    public string AssetName = string.Empty;
    public EntityGroup? Group;
    public object? UserData;
    public double RequestedAt;
    public bool Cancelled;

    public void Clear()
    {
        EntityId = 0;
        LogicType = typeof(EntityLogic);
        AssetName = string.Empty;
        Group = null;
        UserData = null;
        RequestedAt = 0;
        Cancelled = false;
    }
}
