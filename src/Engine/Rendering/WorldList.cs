namespace Swimmers.Engine.Rendering;

/// <summary>Something the render world lists while it is live; it keeps its own place in the list.</summary>
internal interface IWorldListed
{
    /// <summary>Where it sits in its list; −1 when not listed.</summary>
    int WorldSlot { get; set; }
}

/// <summary>
/// An unordered list whose items know their own index, so joining and leaving cost the same however long the
/// list is, and neither allocates once the list has grown.
/// </summary>
internal sealed class WorldList<T> where T : class, IWorldListed
{
    private readonly List<T> _items = new();

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (item.WorldSlot >= 0) return;
        item.WorldSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.WorldSlot;
        if (slot < 0) return;
        // Order carries no meaning, so the last item fills the gap.
        int last = _items.Count - 1;
        var moved = _items[last];
        _items[slot] = moved;
        moved.WorldSlot = slot;
        _items.RemoveAt(last);
        item.WorldSlot = -1;
    }
}
