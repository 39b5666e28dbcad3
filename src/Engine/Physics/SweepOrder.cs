using System.Numerics;

namespace Swimmers.Engine.Physics;

/// <summary>
/// The usable volumes sorted by where their boxes start along one world axis, the axis along which they spread
/// most. The order of the last step is the starting point of the next: volumes move little between steps, so an
/// insertion sort finishes in about one pass. After a jump (a scene change, a teleport, a new axis) it gives up
/// early and sorts from scratch.
/// </summary>
internal sealed class SweepOrder
{
    // Shifts allowed per volume before the insertion sort hands over to a full sort.
    private const int ShiftsPerVolume = 8;

    // The axis changes only when another one spreads clearly more, so that it does not flip every step.
    private const float AxisSwitchRatio = 2f;

    private Entry[] _entries = new Entry[256];
    private int _count;
    private float[] _max = new float[256];
    private int[] _placed = new int[256];
    private int _stamp;
    private int _axis = 2;

    public int Count => _count;

    /// <summary>The slot at sorted position <paramref name="index"/>.</summary>
    public int SlotAt(int index) => _entries[index].Slot;

    /// <summary>Where the volume at sorted position <paramref name="index"/> starts along the axis.</summary>
    public float StartAt(int index) => _entries[index].Start;

    /// <summary>Where the volume in <paramref name="slot"/> ends along the axis.</summary>
    public float End(int slot) => _max[slot];

    public void Update(ReadOnlySpan<VolumeState> states)
    {
        int count = states.Length;
        Grow(count);
        bool axisChanged = ChooseAxis(states);
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_placed);
            _stamp = 1;
        }

        // Keep last step's order for the slots still in use, then add the rest; a slot whose volume changed
        // (the list moves its last volume into a freed slot) simply sorts into its new place.
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            int slot = _entries[i].Slot;
            if (slot < count && states[slot].Usable && _placed[slot] != _stamp) Place(ref kept, slot, states);
        }
        for (int slot = 0; slot < count; slot++)
            if (states[slot].Usable && _placed[slot] != _stamp) Place(ref kept, slot, states);
        _count = kept;

        var entries = _entries.AsSpan(0, _count);
        if (axisChanged || !TryInsertionSort(entries)) entries.Sort();
    }

    private void Place(ref int index, int slot, ReadOnlySpan<VolumeState> states)
    {
        _placed[slot] = _stamp;
        ref readonly var bounds = ref states[slot].Shape.Bounds;
        _entries[index++] = new Entry(Component(bounds.Min, _axis), slot);
        _max[slot] = Component(bounds.Max, _axis);
    }

    private bool TryInsertionSort(Span<Entry> entries)
    {
        long budget = (long)ShiftsPerVolume * entries.Length + 16;
        for (int i = 1; i < entries.Length; i++)
        {
            var item = entries[i];
            int j = i - 1;
            while (j >= 0 && item.CompareTo(entries[j]) < 0)
            {
                entries[j + 1] = entries[j];
                j--;
                if (--budget < 0)
                {
                    entries[j + 1] = item;
                    return false;
                }
            }
            entries[j + 1] = item;
        }
        return true;
    }

    /// <summary>Picks the axis along which the volumes' centres spread most; true when it changed.</summary>
    private bool ChooseAxis(ReadOnlySpan<VolumeState> states)
    {
        // Doubles: far from the origin, sums of squares in floats would cancel out the spread.
        double sx = 0, sy = 0, sz = 0, qx = 0, qy = 0, qz = 0;
        int n = 0;
        for (int i = 0; i < states.Length; i++)
        {
            if (!states[i].Usable) continue;
            var c = states[i].Shape.Center;
            sx += c.X; sy += c.Y; sz += c.Z;
            qx += (double)c.X * c.X; qy += (double)c.Y * c.Y; qz += (double)c.Z * c.Z;
            n++;
        }
        if (n < 2) return false;
        Span<double> spread = stackalloc double[3];
        spread[0] = qx / n - (sx / n) * (sx / n);
        spread[1] = qy / n - (sy / n) * (sy / n);
        spread[2] = qz / n - (sz / n) * (sz / n);
        int widest = spread[0] >= spread[1] && spread[0] >= spread[2] ? 0 : spread[1] >= spread[2] ? 1 : 2;
        if (widest == _axis || spread[widest] <= AxisSwitchRatio * spread[_axis]) return false;
        _axis = widest;
        return true;
    }

    private void Grow(int count)
    {
        if (_max.Length >= count) return;
        int size = Math.Max(count, _max.Length * 2);
        Array.Resize(ref _entries, size);
        Array.Resize(ref _max, size);
        Array.Resize(ref _placed, size);
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>A volume's start along the axis; ties go by slot so the order is always the same.</summary>
    private readonly struct Entry : IComparable<Entry>
    {
        public Entry(float start, int slot)
        {
            Start = start;
            Slot = slot;
        }

        public float Start { get; }
        public int Slot { get; }

        public int CompareTo(Entry other)
        {
            int byStart = Start.CompareTo(other.Start);
            return byStart != 0 ? byStart : Slot.CompareTo(other.Slot);
        }
    }
}
