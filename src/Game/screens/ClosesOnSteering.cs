using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Game.Screens;

/// <summary>
/// Closes the guide it sits on once the player has steered a clear distance: a hint that has been followed
/// only hides the road. Sideways travel counts while the finger is down, back and forth alike; presses that
/// land on a screen widget are not steering. The screen controller's own timer still closes it at the latest.
/// </summary>
public sealed class ClosesOnSteering : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public UIController? ui;

    /// <summary>Sideways travel that closes the guide, as a share of the screen's width.</summary>
    public float screenShare = 0.1f;

    private float travelled;
    private Vector2 last;
    private bool closing;

    protected override void OnFrame()
    {
        if (closing || ui == null) return;
        var pointer = Input.Primary;
        if (pointer.CapturedByScreen || !pointer.Held) return;
        if (!pointer.Pressed) travelled += MathF.Abs(pointer.Position.X - last.X);
        last = pointer.Position;
        if (travelled < screenShare * Input.ScreenWidth) return;
        closing = true;
        ui.StartRoutine(ui.DeactivateGuideButton(0f));
    }
}
