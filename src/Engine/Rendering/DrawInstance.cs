using System.Numerics;
using System.Runtime.InteropServices;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>One drawn copy of a mesh: where it is and the colour it is tinted by. The layout is what the GPU reads.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawInstance
{
    /// <summary>Object to world, in the row-vector convention of System.Numerics.</summary>
    public Matrix4x4 Transform;

    /// <summary>Multiplies the material's colour for this copy only.</summary>
    public Colour Tint;
}
