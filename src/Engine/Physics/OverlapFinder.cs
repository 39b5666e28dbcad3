namespace Swimmers.Engine.Physics;

/// <summary>
/// Finds which volumes overlap each enabled trigger by sweeping along the axis of <see cref="SweepOrder"/>:
/// volumes are met in the order their boxes start, and each is tested only against the volumes of the other kind
/// (and, for a trigger, other triggers) whose boxes are still open at that point. The work grows with the number
/// of volumes plus the pairs that lie close along the axis, not with the product of members and triggers.
/// </summary>
internal sealed class OverlapFinder
{
    private readonly SweepOrder _order = new();
    private readonly OpenList _openTriggers = new();
    private readonly OpenList _openSolids = new();

    public void Find(List<Volume> volumes, ReadOnlySpan<VolumeState> states, LayerMatrix layers, TriggerTracker tracker)
    {
        _order.Update(states);
        _openTriggers.Clear(states.Length);
        _openSolids.Clear(states.Length);
        for (int i = 0; i < _order.Count; i++)
        {
            int slot = _order.SlotAt(i);
            float start = _order.StartAt(i);
            bool isTrigger = states[slot].IsTrigger;
            // Solids are closed only when a trigger walks their list: between triggers they just pile up once.
            if (isTrigger) SweepOpen(_openSolids, slot, start, volumes, states, layers, tracker);
            SweepOpen(_openTriggers, slot, start, volumes, states, layers, tracker);
            (isTrigger ? _openTriggers : _openSolids).Add(slot);
        }
    }

    /// <summary>Tests <paramref name="slot"/> against every open volume of a list, closing those that ended before <paramref name="start"/>.</summary>
    private void SweepOpen(OpenList open, int slot, float start, List<Volume> volumes, ReadOnlySpan<VolumeState> states, LayerMatrix layers, TriggerTracker tracker)
    {
        for (int k = 0; k < open.Count;)
        {
            int other = open[k];
            if (_order.End(other) < start)
            {
                open.RemoveAt(k);
                continue;
            }
            k++;
            if (states[other].IsTrigger) Consider(other, slot, volumes, states, layers, tracker);
            else Consider(slot, other, volumes, states, layers, tracker);
        }
    }

    private static void Consider(int trigger, int other, List<Volume> volumes, ReadOnlySpan<VolumeState> states, LayerMatrix layers, TriggerTracker tracker)
    {
        ref readonly var a = ref states[trigger];
        ref readonly var b = ref states[other];
        if (!layers.InteractsUnchecked(a.Layer, b.Layer)) return;
        var va = volumes[trigger];
        var vb = volumes[other];
        if (va.SceneObject == vb.SceneObject) return;
        if (ShapeMath.Overlaps(a.Shape, b.Shape)) tracker.Observe(va, vb);
    }

    /// <summary>Slots whose boxes are open at the sweep's position; removal swaps in the last one (order does not matter).</summary>
    private sealed class OpenList
    {
        private int[] _slots = new int[256];

        public int Count { get; private set; }

        public int this[int index] => _slots[index];

        public void Clear(int capacity)
        {
            if (_slots.Length < capacity) _slots = new int[Math.Max(capacity, _slots.Length * 2)];
            Count = 0;
        }

        public void Add(int slot) => _slots[Count++] = slot;

        public void RemoveAt(int index) => _slots[index] = _slots[--Count];
    }
}
