using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Content.Playground;

/// <summary>Shows a developer value on screen, read a few times a second (a playground's text, not the game's).</summary>
public sealed class PlaygroundReadout : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    private const float Interval = 0.2f;

    public Func<string>? read;
    public ScreenText? text;

    private float _wait;

    protected override void OnFrame()
    {
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f || read == null || text == null) return;
        _wait = Interval;
        text.Text = read();
    }
}
