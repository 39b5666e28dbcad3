namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// An arm <paramref name="Length"/> metres from tip to tip turning about its middle at (<paramref name="X"/>, Z),
/// <paramref name="Speed"/> degrees a second (a negative speed turns the other way).
/// </summary>
public sealed record SpinnerDefinition(float Z, float X, float Length, float Speed) : ObstacleDefinition(Z)
{
    public const string KindName = "spinner";

    /// <summary>How thick the arm is, metres.</summary>
    public const float ArmThickness = 0.5f;

    public override string Kind => KindName;

    /// <summary>The circle the arm sweeps, counted as the square around it.</summary>
    public override HazardFootprint Footprint(float roadHalfWidth)
    {
        float reach = Length / 2f + ArmThickness / 2f;
        return new HazardFootprint(Z - reach, Z + reach, [new XSpan(X - reach, X + reach)]);
    }
}
