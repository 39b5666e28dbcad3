namespace Swimmers.Engine.Physics;

/// <summary>
/// Which pairs of layers (0..31) see each other. Every pair does at first. Volumes on layers that ignore each
/// other never enter each other's triggers and never push each other apart.
/// </summary>
public sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _rows = new uint[LayerCount];

    public LayerMatrix() => Reset();

    /// <summary>True when volumes on layers <paramref name="a"/> and <paramref name="b"/> take notice of each other.</summary>
    public bool Interacts(int a, int b)
    {
        Check(a);
        Check(b);
        return (_rows[a] & (1u << b)) != 0;
    }

    /// <summary>The same answer for layers already known to be in range (the object's layer setter checks them).</summary>
    internal bool InteractsUnchecked(int a, int b) => (_rows[a] & (1u << b)) != 0;

    /// <summary>Makes the two layers ignore each other (or, with <paramref name="ignore"/> false, see each other again). Symmetric.</summary>
    public void Ignore(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
        else
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
    }

    /// <summary>Every pair of layers sees each other again.</summary>
    public void Reset() => Array.Fill(_rows, uint.MaxValue);

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0..31.");
    }
}
