namespace Swimmers.Engine.Physics;

/// <summary>Two cloth vertices held at their rest distance.</summary>
internal readonly record struct ClothLink(int A, int B, float RestLength);
