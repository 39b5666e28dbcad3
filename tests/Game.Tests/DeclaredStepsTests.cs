using System.Reflection;
using Swimmers.Tests.Shared;

namespace Swimmers.Game.Tests;

/// <summary>Every behaviour of the game, the program and their tests declares exactly the per-frame steps it overrides.</summary>
public sealed class DeclaredStepsTests
{
    public static TheoryData<string> Assemblies() =>
        new() { "Swimmers.Game", "Swimmers", "Swimmers.Engine.Raylib", "Swimmers.Game.Tests" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_behaviour_declares_exactly_the_steps_it_overrides(string assembly)
    {
        var mismatches = DeclaredSteps.Mismatches(Assembly.Load(assembly));
        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches));
    }
}
