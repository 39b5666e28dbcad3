using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Effects;
using Swimmers.Game.Screens;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The layer of pop-up reactions over every panel: the words that praise and scold, the perfect words of a run,
/// and the "$" pop-ups. Each copy removes itself once its animation has played, so the layer empties again.
/// </summary>
internal static class Reactions
{
    public const string HolderName = "Reactions";
    public const string WordName = "Word";
    private const string AppearState = "Expression_Appear";

    /// <summary>How long a word stays up, popping in and fading out, in game seconds.</summary>
    public const float WordSeconds = 1.1f;
    public const float PerfectSeconds = 1.3f;

    // Words sit at the foot of the screen, over the road the swarm has already run: up high they hid the gate
    // after next as it came over the horizon. A perfect word, which pops larger, sits a little above a praise
    // or scolding word, still below the swarm.
    private static readonly Vector2 WordPosition = new(0f, -870f);
    private static readonly Vector2 PerfectPosition = new(0f, -840f);
    private static readonly Vector2 WordSize = new(900f, 130f);

    public static readonly string[] Praise = ["Great!", "Nice!", "Awesome!", "Sweet!", "Well done!"];
    public static readonly string[] Scolding = ["Ouch!", "Oops!", "Careful!", "Too bad!"];
    public static readonly string[] Perfect = ["Perfect!", "Double perfect!", "Triple perfect!", "Unstoppable!"];

    // The last praise colour is drawn only for the words that stay in place.
    public static readonly Colour[] PraiseColours =
        [Palette.Gold, Colour.FromHex("#7CF0C8"), Colour.FromHex("#FF9ED2"), Colour.FromHex("#9FD3FF"), Colour.FromHex("#FFFFFF")];

    public static readonly Colour[] PerfectColours =
        [Palette.Gold, Colour.FromHex("#FFA552"), Colour.FromHex("#FF5FA2"), Colour.FromHex("#C77DFF")];

    public static readonly Colour CashColour = Colour.FromHex("#7CF08A");

    private static readonly AnimationClip WordShow = new AnimationClip("WordShow", WordSeconds)
        .Add(Pop(0.5f, 1.15f))
        .Add(Fade("", Palette.Panel.A, WordSeconds))
        .Add(Fade(WordName, 1f, WordSeconds));

    private static readonly AnimationClip PerfectShow = new AnimationClip("PerfectShow", PerfectSeconds)
        .Add(Pop(0.3f, 1.3f))
        .Add(Fade("", Palette.Panel.A, PerfectSeconds))
        .Add(Fade(WordName, 1f, PerfectSeconds));

    public static void Build(Transform canvas, UIController ui)
    {
        var holder = Fill(canvas, HolderName);
        ui.words.holder = ui.cash.holder = holder.GetBehaviour<ScreenRect>();
        ui.words.rising = new ObjectTemplate("ExpressionWord", () => Word<ScreenText>(WordPosition, WordSeconds, WordShow, null));
        ui.words.still = new ObjectTemplate("ExpressionStatic", () => Word<TextLabel>(PerfectPosition, PerfectSeconds, PerfectShow, PopupWords.PerfectAppearState));
        ui.cash.template = new ObjectTemplate("CashExpression", Cash);
        ui.words.praise = Praise;
        ui.words.scolding = Scolding;
        ui.words.perfect = Perfect;
        ui.words.praiseColours = PraiseColours;
        ui.words.perfectColours = PerfectColours;
    }

    /// <summary>A word on a dark pill, so it reads over any colours of the road. A word with no state of its own pops in as it appears.</summary>
    private static SceneObject Word<T>(Vector2 position, float seconds, AnimationClip clip, string? state) where T : TextWidget, new()
    {
        var word = Root("Expression", position, WordSize);
        Pill(word, Palette.Panel, catchesPresses: false);
        var text = Fill(word.Transform, WordName).AddBehaviour<T>();
        text.Text = "";
        text.FontSize = 80f;
        text.Bold = true;
        var animation = word.AddBehaviour<AnimationController>();
        animation.AddState(state ?? AppearState, clip);
        if (state == null) animation.SetDefaultState(AppearState);
        word.AddBehaviour(new DestroyAfter { seconds = seconds });
        return word;
    }

    private static SceneObject Cash()
    {
        var cash = Root("Cash", Vector2.Zero, new Vector2(240f, 100f));
        Text(Fill(cash.Transform, "Amount"), "$", 84f, CashColour);
        return cash;
    }

    private static SceneObject Root(string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.AddBehaviour<ScreenRect>().Place(Centre, position, size);
        return obj;
    }

    private static ScaleTrack Pop(float from, float peak)
    {
        var track = new ScaleTrack("") { Interpolation = KeyInterpolation.Smooth };
        track.Add(0f, new Vector3(from, from, 1f));
        track.Add(0.18f, new Vector3(peak, peak, 1f));
        track.Add(0.3f, Vector3.One);
        return track;
    }

    /// <summary>Holds <paramref name="alpha"/> and fades out over the last third of <paramref name="seconds"/>.</summary>
    private static AlphaTrack Fade(string path, float alpha, float seconds) =>
        new(path) { { 0f, alpha }, { seconds * 0.66f, alpha }, { seconds, 0f } };
}
