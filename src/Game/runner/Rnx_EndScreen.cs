using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Progression;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Runner;

/// <summary>
/// The end scene's screen: fades in from white and, a second later, completes the level with a full score,
/// which it pays into the purse, and lights the stars the level earned.
/// </summary>
public sealed class Rnx_EndScreen : Behaviour
{
    public const int FullScoreIncome = 500;
    private const float CompleteDelay = 1f;

    /// <summary>Stars shown when the level left none in the store (the end scene opened on its own).</summary>
    private const int StarsWithoutRecord = 1;

    public GameController gc = null!;
    public UIController ui = null!;

    protected override void OnStart()
    {
        ui.FadeIn(Colour.White);
        Invoke(LevelComplete, CompleteDelay);
    }

    /// <summary>The full score is paid, as a premature finish pays the income it shows.</summary>
    private void LevelComplete()
    {
        var store = Platform.Settings;
        int stars = store.Has(SavedKeys.LevelStars) ? store.GetInt(SavedKeys.LevelStars) : StarsWithoutRecord;
        gc.CompleteLevel(FullScoreIncome, stars);
    }
}
