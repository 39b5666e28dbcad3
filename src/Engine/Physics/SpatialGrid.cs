using System.Numerics;

namespace Swimmers.Engine.Physics;

/// <summary>
/// A uniform grid over world space, hashed so that only occupied cells cost memory. Items are filled in afresh
/// every step; clearing is a stamp change, and the arrays only grow, so a steady step allocates nothing.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>An item covering more cells than this is not put in the grid; the caller tests it against everything.</summary>
    public const int MaxCellsPerItem = 64;

    // Cell coordinates are kept within 21 bits each so that three fit in one key.
    private const int CoordinateLimit = (1 << 20) - 1;
    private const int CoordinateBits = 21;

    private long[] _keys = new long[256];
    private int[] _slotStamps = new int[256];
    private int[] _heads = new int[256];
    private int _stamp = 1;
    private int _usedSlots;
    private int[] _entryItems = new int[1024];
    private int[] _entryNext = new int[1024];
    private int _entryCount;
    private float _inverseCellSize = 1f;

    /// <summary>Empties the grid and sets the edge length of its cells.</summary>
    public void Clear(float cellSize)
    {
        _inverseCellSize = 1f / cellSize;
        _entryCount = 0;
        _usedSlots = 0;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_slotStamps);
            _stamp = 1;
        }
    }

    /// <summary>Puts the item in every cell its box touches; false (and nothing stored) when that is too many cells.</summary>
    public bool Insert(int item, in AxisAlignedBox box)
    {
        var cells = Cells(box);
        if (cells.Count > MaxCellsPerItem) return false;
        for (int z = cells.MinZ; z <= cells.MaxZ; z++)
            for (int y = cells.MinY; y <= cells.MaxY; y++)
                for (int x = cells.MinX; x <= cells.MaxX; x++)
                    Add(Key(x, y, z), item);
        return true;
    }

    /// <summary>The cells a box touches.</summary>
    public CellRange Cells(in AxisAlignedBox box)
    {
        var min = box.Min * _inverseCellSize;
        var max = box.Max * _inverseCellSize;
        return new CellRange(Coordinate(min.X), Coordinate(min.Y), Coordinate(min.Z), Coordinate(max.X), Coordinate(max.Y), Coordinate(max.Z));
    }

    /// <summary>The first entry of a cell, or −1; walk on with <see cref="Next"/>.</summary>
    public int First(int x, int y, int z)
    {
        long key = Key(x, y, z);
        int mask = _keys.Length - 1;
        for (int slot = Hash(key, mask); ; slot = (slot + 1) & mask)
        {
            if (_slotStamps[slot] != _stamp) return -1;
            if (_keys[slot] == key) return _heads[slot];
        }
    }

    public int Next(int entry) => _entryNext[entry];

    public int ItemOf(int entry) => _entryItems[entry];

    private void Add(long key, int item)
    {
        if (_entryCount == _entryItems.Length)
        {
            Array.Resize(ref _entryItems, _entryCount * 2);
            Array.Resize(ref _entryNext, _entryCount * 2);
        }
        if ((_usedSlots + 1) * 2 > _keys.Length) GrowTable();

        int mask = _keys.Length - 1;
        int slot = Hash(key, mask);
        while (_slotStamps[slot] == _stamp && _keys[slot] != key) slot = (slot + 1) & mask;
        int head = -1;
        if (_slotStamps[slot] == _stamp) head = _heads[slot];
        else
        {
            _slotStamps[slot] = _stamp;
            _keys[slot] = key;
            _usedSlots++;
        }
        _entryItems[_entryCount] = item;
        _entryNext[_entryCount] = head;
        _heads[slot] = _entryCount++;
    }

    private void GrowTable()
    {
        var keys = _keys;
        var stamps = _slotStamps;
        var heads = _heads;
        _keys = new long[keys.Length * 2];
        _slotStamps = new int[keys.Length * 2];
        _heads = new int[keys.Length * 2];
        int mask = _keys.Length - 1;
        for (int i = 0; i < keys.Length; i++)
        {
            if (stamps[i] != _stamp) continue;
            int slot = Hash(keys[i], mask);
            while (_slotStamps[slot] == _stamp) slot = (slot + 1) & mask;
            _slotStamps[slot] = _stamp;
            _keys[slot] = keys[i];
            _heads[slot] = heads[i];
        }
    }

    private static int Coordinate(float scaled)
    {
        // NaN and far-away values land on the edge cells rather than wrapping around.
        float floor = MathF.Floor(scaled);
        if (!(floor > -CoordinateLimit)) return -CoordinateLimit;
        return floor < CoordinateLimit ? (int)floor : CoordinateLimit;
    }

    private static long Key(int x, int y, int z) =>
        (long)(x + CoordinateLimit) | ((long)(y + CoordinateLimit) << CoordinateBits) | ((long)(z + CoordinateLimit) << (2 * CoordinateBits));

    private static int Hash(long key, int mask) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32) & mask;

    /// <summary>An inclusive block of cell coordinates.</summary>
    public readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
    {
        public long Count => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);
    }
}
