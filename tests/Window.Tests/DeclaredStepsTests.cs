using Swimmers.Tests.Shared;

namespace Swimmers.Window.Tests;

/// <summary>The window tests' own behaviours declare exactly the per-frame steps they override.</summary>
public sealed class DeclaredStepsTests
{
    [Fact]
    public void Every_behaviour_declares_exactly_the_steps_it_overrides()
    {
        var mismatches = DeclaredSteps.Mismatches(typeof(DeclaredStepsTests).Assembly);
        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches));
    }
}
