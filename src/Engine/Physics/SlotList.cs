namespace Swimmers.Engine.Physics;

/// <summary>Something the world keeps in a list and finds again by its index there.</summary>
internal interface ISlotted
{
    /// <summary>Index in the world's list while registered, else −1.</summary>
    int Slot { get; set; }
}

/// <summary>A list whose items know their index, so removal is a swap with the last item in constant time.</summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    /// <summary>The backing list, for passes that read it.</summary>
    public List<T> Items => _items;

    /// <summary>Adds the item unless it is already in; true when it was added.</summary>
    public bool Add(T item)
    {
        if (item.Slot >= 0) return false;
        item.Slot = _items.Count;
        _items.Add(item);
        return true;
    }

    /// <summary>Removes the item if it is in; true when it was removed.</summary>
    public bool Remove(T item)
    {
        int slot = item.Slot;
        if (slot < 0) return false;
        var last = _items[^1];
        _items[slot] = last;
        last.Slot = slot;
        _items.RemoveAt(_items.Count - 1);
        item.Slot = -1;
        return true;
    }
}
