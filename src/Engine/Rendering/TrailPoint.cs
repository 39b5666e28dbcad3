using System.Numerics;

namespace Swimmers.Engine.Rendering;

/// <summary>One point a trail left behind: where its emitter stood, and when (game seconds).</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
