using Pontera.Platform.Entities;

namespace Pontera.Tests.Platform.Entities;

/// <summary>An entity whose show trips over its content, after taking the child given as user data on board.</summary>
internal sealed class BrokenEntity : EntityLogic
{
    public static EntityManager? Manager;

    protected internal override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (userData is int childId)
        {
            Manager!.AttachEntity(childId, Id);
        }
        throw new IndexOutOfRangeException("Index was outside the bounds of the array.");
    }
}
