namespace Yumbolo.Engine.Scenes;

/// <summary>
/// Items in the order they joined, each at most once, joining and leaving in constant time: the registries of
/// renderers and colliders see every one of a board come and go while a level loads. A leaving item leaves a hole, so a loop
/// by slot stays valid while items leave; <see cref="Compact"/> closes the holes outside such loops.
/// </summary>
internal sealed class LiveSet<T> where T : class
{
    private readonly List<T?> _slots = new();
    private readonly Dictionary<T, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    public int Count => _slotOf.Count;

    /// <summary>The slots to loop over: live items and holes.</summary>
    public int SlotCount => _slots.Count;

    /// <summary>The item in a slot, or null for a hole.</summary>
    public T? this[int slot] => _slots[slot];

    public bool Contains(T item) => _slotOf.ContainsKey(item);

    /// <summary>Appends the item; false when it is already there.</summary>
    public bool Add(T item)
    {
        if (!_slotOf.TryAdd(item, _slots.Count)) return false;
        _slots.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!_slotOf.Remove(item, out int slot)) return false;
        _slots[slot] = null;
        _holes++;
        return true;
    }

    /// <summary>Closes the holes, keeping the order; never call it from a loop over the slots.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _slots.Count; read++)
        {
            var item = _slots[read];
            if (item == null) continue;
            _slots[write] = item;
            _slotOf[item] = write;
            write++;
        }
        _slots.RemoveRange(write, _slots.Count - write);
        _holes = 0;
    }
}
