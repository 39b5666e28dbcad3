/*
 * Steps a scene with a one-second cue loop for 2.5 seconds and checks the order in which its cues
 * fired.
 */
using Swimmers.Game.Content.Playground;
using Swimmers.Game.Tests.Effects;

namespace Swimmers.Game.Tests.Content.Playground;

public class CueLoopTests
{
    [Fact]
    public void Each_cue_plays_once_a_round_at_its_time_and_a_cue_at_0_opens_every_round()
    {
        var log = new List<string>();
        var scene = new EffectScene(s => s.Create("Script").AddBehaviour(new CueLoop
        {
            period = 1f,
            cues = [new Cue(0f, () => log.Add("open")), new Cue(0.5f, () => log.Add("middle"))],
        }));

        // 2.5 seconds at 60 frames a second, after the first frame of the scene.
        scene.Step(150);

        // The opening cue falls at 0, 1 and 2 seconds, the middle one at 0.5, 1.5 and 2.5.
        Assert.Equal(["open", "middle", "open", "middle", "open", "middle"], log);
    }
}
