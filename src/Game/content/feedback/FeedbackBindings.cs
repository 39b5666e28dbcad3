using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;
using Swimmers.Game.Feedback;
using Swimmers.Game.Runner;
using Swimmers.Game.Screens;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Content.Feedback;

/// <summary>
/// Binds a built scene's moments to its feedback cues: every button, what the swarm tells of the run, the
/// level-complete celebration (fanfare, stars, confetti, the purse's coins), cheers, the game-over panel and the shop.
/// Run once on a scene after it is built, before it goes live.
/// </summary>
internal static class FeedbackBindings
{
    public static void Bind(Scene scene)
    {
        var cues = scene.FindBehaviour<FeedbackCues>(includeInactive: true);
        if (cues == null) return;

        foreach (var button in All<ScreenButton>(scene)) button.OnClick.Add(cues.Tap);
        foreach (var player in All<Rnx_Player>(scene)) player.onMoment += cues.OnMoment;
        foreach (var music in All<BackgroundMusic>(scene))
            foreach (var player in All<Rnx_Player>(scene)) player.onMoment += music.OnMoment;
        foreach (var shop in All<ShopManager>(scene))
        {
            shop.onBought.Add(cues.Purchased);
            // The skin buttons are made from their template each time the shop opens: they tap as they are made.
            if (shop.skinHolderTemplate is { } holder) shop.skinHolderTemplate = Tapping(holder, cues.Tap);
        }
        foreach (var ui in All<UIController>(scene))
        {
            OnShown(ui.gameOverPanel, cues.GameOver);
            ui.starReveal.onStarLit.Add(cues.StarLit);
            ui.starReveal.onAllLit.Add(cues.AllStarsLit);
            ui.cash.onLanded.Add(cues.CashLanded);
        }
        foreach (var celebration in All<LevelCompleteCelebration>(scene)) celebration.onLevelComplete.Add(cues.LevelCompleted);
        foreach (var confetti in All<ConfettiBurst>(scene)) confetti.onBurst.Add(cues.ConfettiPopped);
        foreach (var reactions in All<PlayReactions>(scene)) reactions.onCheer.Add(cues.Cheer);
    }

    private static ObjectTemplate Tapping(ObjectTemplate template, Action tap) => new(template.Name, () =>
    {
        var made = template.Build();
        var buttons = new List<ScreenButton>();
        made.GetBehavioursInChildren(buttons, includeInactive: true);
        foreach (var button in buttons) button.OnClick.Add(tap);
        return made;
    });

    private static void OnShown(SceneObject? panel, Action cue)
    {
        if (panel == null) return;
        var shown = panel.GetBehaviour<PanelCue>() ?? panel.AddBehaviour<PanelCue>();
        shown.onShown.Add(cue);
    }

    private static List<T> All<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        scene.FindBehaviours(found, includeInactive: true);
        return found;
    }
}
