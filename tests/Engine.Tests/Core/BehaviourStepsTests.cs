/*
 * Guards the rule that a behaviour's Steps flags match the step methods it overrides, since the
 * runtime goes by the flags alone. DeclaredSteps.Mismatches compares the two by reflection and
 * takes a predicate naming the types to leave out. One test sweeps whole assemblies, another
 * proves the check on the small nested behaviours here, and the last shows what an undeclared step
 * leads to at run time.
 */
using System.Reflection;
using Swimmers.Engine.Core;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Core;

/// <summary>The engine runs a behaviour's per-frame steps from what it declares, so every declaration must match its overrides.</summary>
public class BehaviourStepsTests
{
    private sealed class Undeclared : Behaviour
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    private sealed class Overdeclared : Behaviour
    {
        protected internal override BehaviourSteps Steps => BehaviourSteps.Overlay;
    }

    private class FrameTaker : Behaviour
    {
        public int Frames;
        protected internal override BehaviourSteps Steps => BehaviourSteps.Frame;
        protected internal override void OnFrame() => Frames++;
    }

    private sealed class InheritsAndAdds : FrameTaker
    {
        /// <summary>
        /// Adding to base.Steps keeps the inherited OnFrame running. Pointer covers the
        /// OnPointerReleased override.
        /// </summary>
        protected internal override BehaviourSteps Steps => base.Steps | BehaviourSteps.Pointer;
        protected internal override void OnPointerReleased() { }
    }

    private sealed class InheritsButForgets : FrameTaker
    {
        /// <summary>
        /// Frame matches the inherited override, but the OnOverlay added here has no Overlay flag,
        /// so the check has to report the type.
        /// </summary>
        protected internal override BehaviourSteps Steps => BehaviourSteps.Frame;
        protected internal override void OnOverlay() { }
    }

    public static TheoryData<string> Assemblies() => new() { "Swimmers.Engine", "Swimmers.Engine.Tests" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_behaviour_declares_exactly_the_steps_it_overrides(string assembly)
    {
        // The nested types of this class are left out because some of them break the rule on
        // purpose and would fail the sweep.
        var mismatches = DeclaredSteps.Mismatches(Assembly.Load(assembly), static t => t.DeclaringType == typeof(BehaviourStepsTests));
        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches));
    }

    [Theory]
    [InlineData(typeof(Undeclared), true)]
    [InlineData(typeof(Overdeclared), true)]
    [InlineData(typeof(InheritsButForgets), true)]
    [InlineData(typeof(FrameTaker), false)]
    [InlineData(typeof(InheritsAndAdds), false)]
    public void The_check_finds_a_declaration_that_differs_from_the_overrides(Type type, bool differs)
    {
        // The predicate leaves out everything but the type under test, so the list holds one entry
        // if it is at fault and none otherwise.
        var mismatches = DeclaredSteps.Mismatches(type.Assembly, t => t != type);
        Assert.Equal(differs, mismatches.Count == 1);
    }

    [Fact]
    public void Only_a_declared_frame_step_runs()
    {
        var undeclared = new Undeclared();
        var declared = new FrameTaker();
        var runtime = TestScenes.Start(s =>
        {
            var obj = s.Create("a");
            obj.AddBehaviour(undeclared);
            obj.AddBehaviour(declared);
        });
        runtime.Run(3);

        Assert.Equal(0, undeclared.Frames);
        // One frame in Start plus three in Run. The undeclared twin has the same override but
        // stays at 0.
        Assert.Equal(4, declared.Frames);
    }
}
