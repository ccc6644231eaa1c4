namespace Pontera.Platform.Physics;

/// <summary>
/// Implemented by components that want to hear of trigger contacts of colliders on their own object.
/// Both sides of a contact are told: the moving body's object hears of the trigger, the trigger's object hears
/// of the body. Calls come from the physics step, on the main thread, only to live components.
/// </summary>
public interface ITriggerListener
{
    /// <summary>A collider of this object started touching <paramref name="other"/>.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The contact ended: the shapes parted, or one of them left the world (disabled or deactivated).</summary>
    void OnTriggerExit(Collider other) { }
}
