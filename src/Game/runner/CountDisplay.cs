using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Runner;

/// <summary>
/// The two places the swarm's count is shown: the label over the swarm and the count meter on the screen, whose
/// fill closes smoothly on the count and which hangs over the swarm's front row wherever the swarm goes.
/// </summary>
internal sealed class CountDisplay(ScreenRect meter, ScreenImage fill, TextLabel meterText, TextLabel swarmLabel)
{
    // The meter hangs this far over the swarm and closes on the count within about this time.
    private static readonly Vector3 MeterOffset = new(0f, 0.75f, 0f);
    private const float MeterSmoothTime = 0.1f;
    // The meter stays this far inside the window when the swarm hugs a side of the road.
    private const float MeterMargin = 12f;

    private readonly float labelAlpha = swarmLabel.Colour.A;
    private float c_meterVelo;

    /// <summary>The meter reads "MAX" at the capacity, the label over the swarm the digits.</summary>
    public void Show(int count, int capacity)
    {
        meterText.Text = count == capacity ? CountText.Max : CountText.Of(count);
        swarmLabel.Text = CountText.Of(count);
    }

    /// <summary>Colours the meter's fill and its text, as the member tier does.</summary>
    public void Tint(Colour colour)
    {
        fill.Colour = colour;
        meterText.Colour = colour;
    }

    /// <summary>
    /// While the meter is shown: moves it over the front row of a swarm of <paramref name="count"/> at
    /// <paramref name="swarmPosition"/>, however wide it has spread, so it never hides the swimmers, kept whole inside the window, and fills it
    /// toward the count's share of the capacity.
    /// </summary>
    public void Follow(Camera camera, Vector3 swarmPosition, int count, int capacity, float deltaTime)
    {
        if (!meter.SceneObject.ActiveInHierarchy) return;
        var over = MeterOffset + new Vector3(0f, 0f, SwarmFootprint.SpreadRadius(count));
        var screen = camera.WorldToScreenPoint(swarmPosition + over);
        meter.ScreenPosition = new Vector2(screen.X, screen.Y);
        meter.KeepInWindow(MeterMargin);
        float target = Numeric.InverseLerp(0f, capacity, count);
        fill.FillAmount = SmoothStep.Toward(fill.FillAmount, target, ref c_meterVelo, MeterSmoothTime, deltaTime);
    }

    /// <summary>
    /// Clears the label over the swarm while it pushes into a barrier, where it would read as a second number on
    /// the barrier beside its hit points; the meter still shows the count.
    /// </summary>
    public void HideLabel(bool hidden) => swarmLabel.Colour = swarmLabel.Colour.WithAlpha(hidden ? 0f : labelAlpha);

    /// <summary>Hides the count meter for the rest of the level.</summary>
    public void HideMeter() => meter.SceneObject.SetActive(false);
}
