using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Screens;

/// <summary>
/// The words that pop up over the play: praise, scolding, and the run of "perfect" words that stay in place.
/// They share the screens' pop-up holder with the cash pop-ups.
/// </summary>
/// <param name="host">The behaviour the words are made by.</param>
public sealed class PopupWords(Behaviour host)
{
    public const string PerfectAppearState = "ExpStatic_AppearPerfect";

    /// <summary>A word that rises and goes; and one that stays in place.</summary>
    /// <summary>The layer the words appear in, shared with the cash pop-ups.</summary>
    public ScreenRect? holder;

    public ObjectTemplate? rising;
    public ObjectTemplate? still;
    public string[] praise = [];
    public string[] scolding = [];
    public string[] perfect = [];
    public Colour[] praiseColours = [];
    public Colour[] perfectColours = [];

    /// <summary>How many perfect words the current run has shown.</summary>
    public int perfectCounter;

    /// <summary>A bad deed ends the run of perfect words: the next one starts again from the first.</summary>
    public void EndPerfectRun() => perfectCounter = 0;

    /// <summary>A praise word in one of the praise colours, shown only while no other word or pop-up is on screen.</summary>
    public void SpawnPraise()
    {
        var layer = holder!.Transform;
        if (layer.ChildCount > 0) return;
        var word = host.Instantiate(rising!, layer).GetBehaviourInChildren<ScreenText>()!;
        var random = host.Platform.Random;
        word.Text = praise[random.Range(0, praise.Length)];
        // The last colour is never drawn here; with one colour, that one is used.
        word.Colour = praiseColours[random.Range(0, praiseColours.Length - 1)];
    }

    /// <summary>A scolding word in red, whatever is on screen already.</summary>
    public void SpawnScolding()
    {
        var word = host.Instantiate(rising!, holder!.Transform).GetBehaviourInChildren<ScreenText>()!;
        word.Text = scolding[host.Platform.Random.Range(0, scolding.Length)];
        word.Colour = Colour.Red;
    }

    /// <summary>
    /// A word that stays in place: with <paramref name="isPerfect"/>, the next perfect word and colour of the
    /// current run; otherwise a praise word in any praise colour, which ends the run.
    /// </summary>
    public void SpawnStill(bool isPerfect)
    {
        var copy = host.Instantiate(still!, holder!.Transform);
        var label = copy.GetBehaviourInChildren<TextLabel>()!;
        if (isPerfect)
        {
            label.Text = perfect[Numeric.Clamp(perfectCounter, 0, perfect.Length - 1)];
            label.Colour = perfectColours[Numeric.Clamp(perfectCounter, 0, perfectColours.Length - 1)];
            perfectCounter++;
            copy.GetBehaviour<AnimationController>()!.Play(PerfectAppearState);
        }
        else
        {
            var random = host.Platform.Random;
            label.Text = praise[random.Range(0, praise.Length)];
            label.Colour = praiseColours[random.Range(0, praiseColours.Length)];
            perfectCounter = 0;
        }
    }
}
