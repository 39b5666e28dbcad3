namespace Swimmers.Game.Tests.Swimmers;

/// <summary>
/// Tests that watch the real program's system calls run alone, after the parallel ones: under load, a traced
/// call can be split across lines by the tracer, and the trace no longer reads as one call.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class QuietMachine
{
    public const string Name = "Quiet machine";
}
