namespace Swimmers.Game.Feedback;

/// <summary>Whether the frame-rate overlay shows; one per game, so the choice carries from scene to scene (it is not saved).</summary>
public sealed class FrameRateSetting
{
    public bool Shown;
}
