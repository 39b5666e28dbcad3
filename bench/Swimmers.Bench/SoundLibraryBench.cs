using BenchmarkDotNet.Attributes;
using Swimmers.Game.Content.Feedback;

namespace Swimmers.Bench;

/// <summary>Synthesising every game sound, as the game does once at start; the target is well under 100 ms.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SoundLibraryBench
{
    [Benchmark]
    public SoundLibrary SynthesiseAll() => new();
}
