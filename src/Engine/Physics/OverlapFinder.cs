namespace Swimmers.Engine.Physics;

/// <summary>
/// Finds which volumes overlap each enabled trigger. Every usable volume goes into a hashed grid; each trigger
/// looks only at the cells its box covers, so the work grows with the number of volumes, not with the number of
/// pairs. Volumes too large for the grid are tested against every trigger directly.
/// </summary>
internal sealed class OverlapFinder
{
    private readonly SpatialGrid _grid = new();
    private readonly List<int> _outsized = new();
    private bool[] _isOutsized = new bool[256];
    private int[] _seen = new int[256];
    private int _query;

    public void Find(List<Volume> volumes, ReadOnlySpan<VolumeState> states, float cellSize, LayerMatrix layers, TriggerTracker tracker)
    {
        int count = states.Length;
        if (_seen.Length < count)
        {
            Array.Resize(ref _seen, Math.Max(count, _seen.Length * 2));
            Array.Resize(ref _isOutsized, _seen.Length);
        }
        _grid.Clear(cellSize);
        _outsized.Clear();
        for (int i = 0; i < count; i++)
        {
            _isOutsized[i] = false;
            if (!states[i].Usable || _grid.Insert(i, states[i].Shape.Bounds)) continue;
            _isOutsized[i] = true;
            _outsized.Add(i);
        }

        for (int i = 0; i < count; i++)
        {
            if (!states[i].IsTrigger || !states[i].Usable) continue;
            NextQuery();
            _seen[i] = _query;
            if (_isOutsized[i])
            {
                for (int j = 0; j < count; j++)
                    if (j != i && states[j].Usable) Consider(i, j, volumes, states, layers, tracker);
                continue;
            }
            var cells = _grid.Cells(states[i].Shape.Bounds);
            for (int z = cells.MinZ; z <= cells.MaxZ; z++)
                for (int y = cells.MinY; y <= cells.MaxY; y++)
                    for (int x = cells.MinX; x <= cells.MaxX; x++)
                        for (int e = _grid.First(x, y, z); e >= 0; e = _grid.Next(e))
                        {
                            int j = _grid.ItemOf(e);
                            if (_seen[j] == _query) continue;
                            _seen[j] = _query;
                            Consider(i, j, volumes, states, layers, tracker);
                        }
            for (int k = 0; k < _outsized.Count; k++)
            {
                int j = _outsized[k];
                if (j != i) Consider(i, j, volumes, states, layers, tracker);
            }
        }
    }

    private static void Consider(int i, int j, List<Volume> volumes, ReadOnlySpan<VolumeState> states, LayerMatrix layers, TriggerTracker tracker)
    {
        ref readonly var other = ref states[j];
        // Two triggers meet once: the one earlier in the list reports the pair.
        if (other.IsTrigger && j < i) return;
        ref readonly var trigger = ref states[i];
        if (!layers.InteractsUnchecked(trigger.Layer, other.Layer)) return;
        var a = volumes[i];
        var b = volumes[j];
        if (a.SceneObject == b.SceneObject) return;
        if (ShapeMath.Overlaps(trigger.Shape, other.Shape)) tracker.Observe(a, b);
    }

    private void NextQuery()
    {
        if (++_query != int.MaxValue) return;
        Array.Clear(_seen);
        _query = 1;
    }
}
