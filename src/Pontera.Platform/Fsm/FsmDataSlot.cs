namespace Pontera.Platform.Fsm;

/// <summary>A named value of one type; set again and again, it stays the same slot.</summary>
internal sealed class FsmDataSlot<TData> : IFsmDataSlot
{
    public TData Value { get; private set; } = default!;

    public bool HasValue { get; private set; }

    public object? Boxed => Value;

    public void Set(TData value)
    {
        Value = value;
        HasValue = true;
    }

    public void Clear()
    {
        Value = default!;
        HasValue = false;
    }
}
