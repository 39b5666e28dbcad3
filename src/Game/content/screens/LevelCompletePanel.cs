using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Progression;
using Swimmers.Game.Screens;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The level-complete card: the title, three stars (each with its lit star as child 1, hidden until earned),
/// the reward the level paid and the next button, which lets the preloaded level replace this one.
/// </summary>
internal static class LevelCompletePanel
{
    private const int StarCount = 3;
    private const float StarSpacing = 220f;

    public static void Build(Transform canvas, UIController ui, GameController controller)
    {
        var panel = Modal(canvas, "LevelCompletePanel", new Vector2(900f, 1180f), out var card);
        ui.levelCompleteStarsPanel = panel;

        ui.levelCompleteText = Text(Node(card, "Title", Top, new Vector2(0f, -140f), new Vector2(840f, 130f)), "Level complete!", Palette.HeadingSize, Palette.Text);

        var stars = Node(card, "Stars", Top, new Vector2(0f, -360f), new Vector2(3f * StarSpacing, 220f));
        for (int i = 0; i < StarCount; i++)
        {
            // The middle star stands a little higher and larger, as on a podium.
            bool middle = i == StarCount / 2;
            var star = Node(stars.Transform, "Star" + (i + 1), Centre, new Vector2((i - 1) * StarSpacing, middle ? 24f : 0f), new Vector2(200f, 200f));
            float size = middle ? 210f : 180f;
            Text(Fill(star.Transform, "Dark"), "★", size, Palette.DarkStar);
            Text(Fill(star.Transform, "Lit", active: false), "★", size, Palette.Gold);
        }
        ui.starReveal.holder = stars.GetBehaviour<ScreenRect>();

        // Either finish pays the score shown into the purse.
        Text(Node(card, "ScoreCaption", Top, new Vector2(0f, -580f), new Vector2(600f, 80f)), "Score", Palette.BodySize, Palette.MutedText, bold: false);
        var score = Node(card, "Score", Top, new Vector2(0f, -700f), new Vector2(560f, 150f));
        ui.currentScoreTxt = Label(Node(score.Transform, "ScoreText", Centre, Vector2.Zero, new Vector2(500f, 150f)), "0", Palette.TitleSize, Palette.Text);

        PillButton(card, "NextButton", Bottom, new Vector2(0f, 160f), new Vector2(560f, 160f), Palette.Primary, "Next", controller.OnNextButton);
    }

    /// <summary>
    /// The confetti and what starts it, over the cards and the pop-ups' purse: built after the status bar, so the
    /// pop-ups know where the purse is.
    /// </summary>
    public static void BuildCelebration(Transform canvas, UIController ui)
    {
        var layer = Fill(canvas, "Celebration");
        // The stars and the score are what the card is for: nothing flying is seen over them.
        ScreenRect[] keepClear = [ui.starReveal.holder!, ui.currentScoreTxt!.GetBehaviour<ScreenRect>()!];
        var confetti = layer.AddBehaviour(new ConfettiBurst { colours = Confetti, keepClear = keepClear });
        ui.cash.keepClear = keepClear;
        ui.starReveal.confetti = confetti;
        ui.celebration = layer.AddBehaviour(new LevelCompleteCelebration
        {
            ui = ui,
            scoreAnchor = ui.currentScoreTxt!.GetBehaviour<ScreenRect>(),
            purseAnchor = ui.totalMoneyPanel!.Transform.Find(StatusBar.CoinName)!.SceneObject.GetBehaviour<ScreenRect>(),
        });
    }

    private static readonly Colour[] Confetti =
        [Palette.Gold, Palette.Primary, Palette.Secondary, Colour.FromHex("#9FD3FF"), Colour.FromHex("#FF9ED2"), Colour.White];
}
