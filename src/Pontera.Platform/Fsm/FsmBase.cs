namespace Pontera.Platform.Fsm;

/// <summary>What <see cref="FsmManager"/> needs of a machine whatever its owner type.</summary>
public abstract class FsmBase
{
    protected FsmBase(string name) => Name = name;

    /// <summary>The machine's name, unique among machines of the same owner type.</summary>
    public string Name { get; }

    public abstract Type OwnerType { get; }

    /// <summary>Whether a state is current (started and not destroyed).</summary>
    public abstract bool IsRunning { get; }

    public abstract bool IsDestroyed { get; }

    /// <summary>Game seconds spent in the current state so far.</summary>
    public abstract float CurrentStateTime { get; }

    internal abstract void Update(float elapseSeconds, float realElapseSeconds);

    internal abstract void Shutdown();
}
