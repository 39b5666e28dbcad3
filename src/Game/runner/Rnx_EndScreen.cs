using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Runner;

/// <summary>The end scene's screen: fades in from white and, a second later, completes the level with a full score.</summary>
public sealed class Rnx_EndScreen : Behaviour
{
    public const string FullScore = "500";
    private const float CompleteDelay = 1f;

    protected override void OnStart()
    {
        UIController.Instance!.FadeIn(Colour.White);
        Invoke(LevelComplete, CompleteDelay);
    }

    private void LevelComplete()
    {
        var ui = UIController.Instance!;
        ui.currentScoreTxt!.Text = FullScore;
        ui.ActivateLevelComplete();
    }
}
