using Swimmers.Engine.Core;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Screens;

/// <summary>Owns the game's screens: start screen, HUD, level-complete, game-over, settings, shop, fades.</summary>
[RunOrder(-50)]
public sealed class UIController : Behaviour
{
    public static UIController? Instance;

    public GameManager? manager;
    public GameController? gc;
    public SceneObject? vibrationBtn;
    public SceneObject? sfxBtn;

    protected override void OnCreate()
    {
        manager = GetBehaviourInParent<GameManager>();
        gc = FindInScene<GameController>();
        Instance = this;
    }

    public void UpdateLevelStats()
    {
    }

    public void UpdateDeedMeter(int points)
    {
        _ = points;
    }
}
