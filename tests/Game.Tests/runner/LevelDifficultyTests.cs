/*
 * Checks that a pair of gates scales its two values by the difficulty coefficient published in its
 * own scene. PairIn builds a scene with a gate pair and, optionally, a behaviour that publishes a
 * coefficient, steps it one frame and hands the pair back for its values to be read. The last test
 * uses the full swarm scene instead, to show that the crowd controller publishes its own
 * coefficient in the same way.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Runner;
using static Swimmers.Game.Runner.Rnx_Player;

namespace Swimmers.Game.Tests.Runner;

public class LevelDifficultyTests
{
    /// <summary>Stands for the level: publishes a coefficient, as the crowd controller does.</summary>
    private sealed class Level : Behaviour
    {
        public int Coefficient;

        protected override void OnCreate() => SceneContext.Publish(new LevelDifficulty { Coefficient = Coefficient });
    }

    /// <summary>
    /// A null coefficient leaves the publisher out altogether, which is not the same as publishing
    /// 0: that raises the authored 10 and 20 to 12 and 26.
    /// </summary>
    private static Rnx_GateController PairIn(int? coefficient)
    {
        Rnx_GateController? pair = null;
        var scenes = new SceneList().Add("road", s =>
        {
            if (coefficient is int c) s.Create("Level").AddBehaviour(new Level { Coefficient = c });
            pair = new Road(s, new SharedArt()).GatePair(Vector3.Zero, randomize: false, gap: 3f, Road.Choice(MathOp.add, 10, MathOp.add, 20));
        });
        var runtime = RuntimeComposition.Create(scenes, Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(1f / 60);
        Assert.Equal(0, runtime.ErrorCount);
        return pair!;
    }

    [Theory]
    [InlineData(0, 12, 26)]
    [InlineData(5, 10, 20)]
    [InlineData(10, 8, 16)]
    public void Gates_scale_by_the_level_they_are_in_without_any_swarm(int coefficient, int first, int second)
    {
        var pair = PairIn(coefficient);
        Assert.Equal((first, second), (pair.gates[0].value, pair.gates[1].value));
    }

    [Fact]
    public void A_scene_that_publishes_no_level_leaves_the_gates_as_authored()
    {
        var pair = PairIn(null);
        Assert.Equal((10, 20), (pair.gates[0].value, pair.gates[1].value));
    }

    [Fact]
    public void The_crowd_controller_publishes_the_coefficient_it_keeps()
    {
        var level = new SwarmScene();
        level.Player.d_difficultyCoefficient = 8;
        Assert.Equal(8, LevelDifficulty.Of(level.Player));
    }
}
