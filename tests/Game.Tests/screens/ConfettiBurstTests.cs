/*
 * Plays the confetti burst of the star reveal in a headless level, stepping the host by seconds
 * turned into frames. One test follows the first piece's height and fade and checks that the
 * pieces are hidden before and after. The other compares the random numbers of two levels, only
 * one of which has played a burst.
 */
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Tests.Screens;

public class ConfettiBurstTests
{
    [Fact]
    public void A_burst_throws_its_pieces_up_lets_them_fall_and_fade_and_then_hides_them()
    {
        var game = ScreenLevel.Open();
        var confetti = game.Ui.starReveal.confetti!;
        int bursts = 0;
        confetti.onBurst.Add(() => bursts++);
        foreach (var piece in confetti.Pieces) Assert.False(piece.SceneObject.ActiveSelf);

        confetti.Play();
        var rect = confetti.Pieces[0].GetBehaviour<ScreenRect>()!;
        float start = rect.AnchorMin.Y;
        game.Host.Run(game.Host.FramesFor(0.25f));
        float high = rect.AnchorMin.Y;
        game.Host.Run(game.Host.FramesFor(1.5f));
        float low = rect.AnchorMin.Y;

        Assert.Equal(1, bursts);
        Assert.True(high > start, "the pieces fly up first");
        Assert.True(low < high, "and then fall");
        foreach (var piece in confetti.Pieces) Assert.True(piece.SceneObject.ActiveSelf);

        // 1.75 s have been played, so this stops 0.2 s before the lifetime ends, while the pieces
        // still show; the 0.4 s after it then run 0.2 s past the end.
        game.Host.Run(game.Host.FramesFor(confetti.lifetime - 1.75f - 0.2f));
        Assert.True(confetti.Pieces[0].Colour.A < 0.5f, "the pieces fade out at the end");
        game.Host.Run(game.Host.FramesFor(0.4f));
        Assert.False(confetti.IsPlaying);
        foreach (var piece in confetti.Pieces) Assert.False(piece.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_burst_leaves_the_game_s_random_numbers_alone()
    {
        var quiet = ScreenLevel.Open();
        var bursting = ScreenLevel.Open();

        bursting.Ui.starReveal.confetti!.Play();
        bursting.Host.Step();
        quiet.Host.Step();

        // Any number the burst drew from the platform's generator would shift this next draw away
        // from the quiet level's.
        Assert.Equal(quiet.Platform.Random.Range(0, 1 << 30), bursting.Platform.Random.Range(0, 1 << 30));
    }
}
