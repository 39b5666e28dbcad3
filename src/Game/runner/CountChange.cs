namespace Swimmers.Game.Runner;

/// <summary>What a gate's operation does to the member count: the count at once, and the members taken as losses.</summary>
/// <param name="Count">The count after the operation, within 0..capacity.</param>
/// <param name="Lost">Members the operation takes from the road, newest first, each as a loss (0 for add and multiply).</param>
public readonly record struct CountChange(int Count, int Lost)
{
    /// <summary>The count once the losses are taken.</summary>
    public int Remaining => Math.Max(Count - Lost, 0);
}
