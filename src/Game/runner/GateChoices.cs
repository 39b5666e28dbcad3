namespace Swimmers.Game.Runner;

/// <summary>One authored choice of a gate pair's two options.</summary>
public sealed class GateChoices
{
    /// <summary>Goes to the first gate unless the pair swaps them.</summary>
    public GateDate option_1 = new();

    /// <summary>Goes to the second gate unless the pair swaps them.</summary>
    public GateDate option_2 = new();
}
