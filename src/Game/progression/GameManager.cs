using Swimmers.Engine.Core;
using Swimmers.Game.Feedback;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Progression;

/// <summary>
/// The root of a scene's game hierarchy: holds the sound and vibration switches and the bonus flag, and finds
/// the screens, the game controller and the feedback managers below it.
/// </summary>
public sealed class GameManager : Behaviour
{
    protected override int RunOrder => -200;

    /// <summary>The GameManager the running scene published when it was created; null once that scene has ended.</summary>
    public static GameManager? Instance => SceneContext.OfRunningScene<GameManager>();

    public UIController? ui;
    public GameController? gc;
    public Ovy_HapticManager? hapticManager;
    public Ovy_AudioManager? audioManager;
    public bool isBonus;
    public bool canSFX = true;
    public bool canVibrate = true;

    protected override void OnCreate()
    {
        ui = SceneObject.GetBehaviourInChildren<UIController>();
        gc = FindInScene<GameController>();
        hapticManager = SceneObject.GetBehaviourInChildren<Ovy_HapticManager>();
        audioManager = SceneObject.GetBehaviourInChildren<Ovy_AudioManager>();
        SceneContext.Publish(this);
    }

    public void ToggleVibrations()
    {
        canVibrate = !canVibrate;
        ShowOffMark(ui!.vibrationBtn!, !canVibrate);
        Platform.Settings.SetInt(SavedKeys.CanVibrate, SavedKeys.FromBool(canVibrate));
    }

    public void ToggleSFX()
    {
        canSFX = !canSFX;
        ShowOffMark(ui!.sfxBtn!, !canSFX);
        Platform.Settings.SetInt(SavedKeys.CanSfx, SavedKeys.FromBool(canSFX));
    }

    /// <summary>A settings button's child 1 is its off mark.</summary>
    internal static void ShowOffMark(SceneObject button, bool off) =>
        button.Transform.GetChild(1).SceneObject.SetActive(off);
}
