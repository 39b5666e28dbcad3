using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Input;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;
using Swimmers.Game.Runner;
using Swimmers.Game.Screens;

namespace Swimmers.Bot;

/// <summary>
/// Plays as a player would, only through the pointer: it taps the start screen and the panels' buttons, and
/// while the swarm runs it holds the pointer and drags toward the gate that grows the swarm most, around the
/// hazards ahead. It reads the scene to decide; it never moves an object or changes the game's state.
/// </summary>
public sealed class Autopilot
{
    /// <summary>Frames a panel stays up before the pilot taps on, as a player would take a moment.</summary>
    private const int PanelPause = 45;

    /// <summary>Frames the level-complete panel stays up: its stars light and its pay reaches the purse in this time.</summary>
    private const int CelebrationPause = 150;

    private readonly RoadReader _road;
    private readonly SloppyHand? _hand;
    private Scene? _scene;
    private bool _steering;
    private bool _tapped;
    private int _panelFrames;
    private float _targetX;

    /// <summary>The good player: the best gate, around every hazard.</summary>
    public Autopilot() => _road = new RoadReader(null);

    /// <summary>A careless player: each gate pair's side picked with <paramref name="picks"/>, and no hazard dodged.</summary>
    public Autopilot(GameRandom picks) => _road = new RoadReader(picks);

    /// <summary>A sloppy player: the good player's eye with <paramref name="hand"/>, late and rough.</summary>
    public Autopilot(SloppyHand hand)
    {
        _road = new RoadReader(null);
        _hand = hand;
    }

    /// <summary>The pilot that plays in <paramref name="style"/>, its randomness seeded with <paramref name="seed"/>.</summary>
    public static Autopilot For(BotStyle style, int seed) => style switch
    {
        BotStyle.Careless => new Autopilot(new GameRandom(seed)),
        BotStyle.Sloppy => new Autopilot(new SloppyHand(new GameRandom(seed))),
        _ => new Autopilot(),
    };

    /// <summary>Sets the pointer for the coming frame; call it before each frame is stepped.</summary>
    public void BeforeFrame(Runtime runtime, ScriptedInput input)
    {
        if (_scene != runtime.ActiveScene)
        {
            _scene = runtime.ActiveScene;
            _road.Read(_scene);
            _steering = false;
            _panelFrames = 0;
            _targetX = 0f;
        }
        if (_tapped)
        {
            // A tap is one frame down, then up.
            input.Release();
            _tapped = false;
            return;
        }

        var ui = UIController.Instance;
        if (ui == null || ui.SceneObject.Scene != runtime.ActiveScene)
        {
            input.Release();
            return;
        }
        if (TapPanel(ui.startPanel, input, wait: 10) || TapPanel(ui.levelCompleteStarsPanel, input, wait: CelebrationPause) || TapPanel(ui.gameOverPanel, input, wait: PanelPause))
            return;
        _panelFrames = 0;

        var player = Rnx_Player.Instance;
        if (player == null || player.SceneObject.Scene != runtime.ActiveScene || !player.dragScript.Enabled || runtime.MainCamera is not { } camera)
        {
            input.Release();
            _steering = false;
            return;
        }
        var holder = player.movementHolder.Position;
        if (!_steering)
        {
            // Pressing on the swarm itself anchors the drag without an offset.
            var at = camera.WorldToScreenPoint(holder);
            input.Press(new Vector2(at.X, at.Y));
            _steering = true;
            _targetX = holder.X;
            _hand?.Reset(holder.X);
            return;
        }
        _targetX = _road.ChooseX(holder, player, _targetX);
        float aimX = _hand?.Aim(runtime.Time.Time, _targetX) ?? _targetX;
        var aim = camera.WorldToScreenPoint(new Vector3(aimX, holder.Y, holder.Z));
        input.Press(new Vector2(aim.X, aim.Y));
    }

    private bool TapPanel(SceneObject? panel, ScriptedInput input, int wait)
    {
        if (panel is not { ActiveInHierarchy: true }) return false;
        if (++_panelFrames < wait) return true;
        var button = BiggestButton(panel);
        if (button == null) return false;
        input.Press(button.Frame.Rect.Centre);
        _tapped = true;
        _steering = false;
        _panelFrames = 0;
        return true;
    }

    private static ScreenRect? BiggestButton(SceneObject panel)
    {
        var buttons = new List<ScreenButton>();
        panel.GetBehavioursInChildren(buttons);
        ScreenRect? best = null;
        float bestArea = -1f;
        foreach (var button in buttons)
        {
            if (!button.Interactable || button.SceneObject.GetBehaviour<ScreenRect>() is not { } rect) continue;
            var r = rect.Frame.Rect;
            float area = r.Width * r.Height;
            if (area > bestArea)
            {
                best = rect;
                bestArea = area;
            }
        }
        return best;
    }
}
