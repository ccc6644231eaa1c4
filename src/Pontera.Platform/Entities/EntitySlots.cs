namespace Pontera.Platform.Entities;

/// <summary>
/// Entities in the order they were added, each knowing its slot; a removed one leaves a hole, so that a walk over the
/// list may hide entities as it goes, and <see cref="CloseHoles"/> packs the list afterwards.
/// </summary>
internal sealed class EntitySlots
{
    private readonly List<EntityLogic?> _slots = new();
    private readonly Func<EntityLogic, int> _getSlot;
    private readonly Action<EntityLogic, int> _setSlot;
    private int _holes;

    public EntitySlots(Func<EntityLogic, int> getSlot, Action<EntityLogic, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    /// <summary>Slots, holes included.</summary>
    public int Count => _slots.Count;

    /// <summary>The entity in a slot, or none for a hole.</summary>
    public EntityLogic? this[int slot] => _slots[slot];

    public void Add(EntityLogic logic)
    {
        _setSlot(logic, _slots.Count);
        _slots.Add(logic);
    }

    /// <summary>Leaves a hole where the entity was; nothing when it is not listed.</summary>
    public void Remove(EntityLogic logic)
    {
        var slot = _getSlot(logic);
        if (slot < 0)
        {
            return;
        }
        _slots[slot] = null;
        _setSlot(logic, -1);
        _holes++;
    }

    public void CloseHoles()
    {
        if (_holes == 0)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < _slots.Count; read++)
        {
            var logic = _slots[read];
            if (logic != null)
            {
                _setSlot(logic, write);
                _slots[write++] = logic;
            }
        }
        _slots.RemoveRange(write, _slots.Count - write);
        _holes = 0;
    }
}
