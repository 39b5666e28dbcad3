namespace Swimmers.Engine.Rendering;

/// <summary>A run of instances of one mesh with one material, drawn in one call.</summary>
/// <param name="Start">Index of the first instance in <see cref="DrawList.Instances"/>.</param>
public readonly record struct DrawBatch(Mesh Mesh, Material Material, int Start, int Count);
