using System.Globalization;

namespace Swimmers.Game.Runner;

/// <summary>What the game-over card says of a lost swarm: what took its last member, and how far along the road it got.</summary>
public readonly record struct LossReport(string Cause, string Distance)
{
    /// <summary>What takes a member when nothing says otherwise.</summary>
    public const string Hazard = "a hazard";

    public const string Barrier = "the barrier";

    /// <param name="takenBy">What took the last member, as "a spinner" or "the barrier".</param>
    /// <param name="z">How far along the road the swarm was, in metres.</param>
    /// <param name="roadLength">The road's length before the end road.</param>
    public static LossReport Of(string takenBy, float z, float roadLength)
    {
        float along = Math.Clamp(z, 0f, MathF.Max(roadLength, 0f));
        int percent = roadLength > 0f ? (int)MathF.Round(100f * along / roadLength, MidpointRounding.ToEven) : 0;
        string cause = takenBy.Length == 0 ? Hazard : takenBy;
        return new LossReport(
            char.ToUpperInvariant(cause[0]) + cause[1..] + " took the swarm",
            string.Create(CultureInfo.InvariantCulture, $"It got {(int)along} m of {(int)roadLength} m, {percent}% of the way"));
    }

    /// <summary>What a shrinking gate is called when it takes the last member.</summary>
    public static string Gate(Rnx_Player.MathOp op) => op == Rnx_Player.MathOp.subtract ? "a minus gate" : "a divide gate";
}
