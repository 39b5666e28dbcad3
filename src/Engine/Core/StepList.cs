namespace Swimmers.Engine.Core;

/// <summary>Behaviours of one step, sorted by run order, then by the order they went live.</summary>
internal sealed class StepList(BehaviourRegistry registry)
{
    private static readonly Predicate<Behaviour> s_isDestroyed = static b => b.IsDestroyed;

    private readonly List<Behaviour> _items = new();
    private readonly List<Behaviour> _pending = new();

    // The registry's destruction count when the list was last swept: until it moves, nothing in it is destroyed.
    private long _sweptAt;

    public void Add(Behaviour b) => _pending.Add(b);

    /// <summary>Merges the behaviours added since the last pass and drops the destroyed ones; returns the pass's list.</summary>
    public List<Behaviour> BeginPass()
    {
        if (_sweptAt != registry.Destructions)
        {
            _items.RemoveAll(s_isDestroyed);
            _sweptAt = registry.Destructions;
        }
        if (_pending.Count > 0)
        {
            foreach (var b in _pending)
            {
                if (b.IsDestroyed) continue;
                int index = _items.BinarySearch(b, RunOrderComparer.Instance);
                _items.Insert(index < 0 ? ~index : index, b);
            }
            _pending.Clear();
        }
        return _items;
    }

    /// <summary>Removes behaviours that are done with this step (the start step keeps only those not yet started).</summary>
    public void RemoveWhere(Predicate<Behaviour> done) => _items.RemoveAll(done);

    private sealed class RunOrderComparer : IComparer<Behaviour>
    {
        public static readonly RunOrderComparer Instance = new();

        public int Compare(Behaviour? x, Behaviour? y)
        {
            int byOrder = x!.RunOrder.CompareTo(y!.RunOrder);
            return byOrder != 0 ? byOrder : x.Sequence.CompareTo(y.Sequence);
        }
    }
}
