/*
 * Checks the variables that behaviours share by holding a reference to the same object. The bool
 * variable is tested by itself, while the float variable is given to two Adder behaviours that run
 * in one frame of a small runtime.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Tests.Effects;

public class SharedVariableTests
{
    private sealed class Adder : Behaviour
    {
        protected override BehaviourSteps Steps => BehaviourSteps.Frame;

        public FloatVariable? shared;
        public float seen;

        protected override void OnFrame()
        {
            // The value is noted before it is raised, so seen shows what earlier behaviours left.
            // Starting from 10, the first sees 10 and writes 11, the second sees 11 and writes 12.
            seen = shared!.Value;
            shared.Value += 1f;
        }
    }

    [Fact]
    public void A_bool_variable_reads_false_after_it_is_reloaded()
    {
        var flag = new BoolVariable { Value = true };
        // Loading drops the true set above, so a value from an earlier run does not carry over.
        flag.OnLoaded();
        Assert.False(flag.Value);
        Assert.False(new BoolVariable().Value);
    }

    [Fact]
    public void Behaviours_sharing_a_float_variable_see_each_others_writes_in_the_same_frame()
    {
        var shared = new FloatVariable(10f);
        Adder? first = null, second = null;
        var runtime = RuntimeComposition.Create(new SceneList().Add("s", s =>
        {
            first = s.Create("a").AddBehaviour(new Adder { shared = shared });
            second = s.Create("b").AddBehaviour(new Adder { shared = shared });
        }), Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(1f / 60);

        Assert.Equal(10f, first!.seen);
        Assert.Equal(11f, second!.seen);
        Assert.Equal(12f, shared.Value);
    }
}
