namespace Swimmers.Game.Screens;

/// <summary>
/// Tells a heavy loss on the road from the odd member lost: losses are counted in windows of
/// <see cref="WindowSeconds"/> from the first loss; a window that loses a quarter of the swarm it began with (at
/// least <see cref="MinimumLoss"/> members) is heavy, once. A value type kept by its owner.
/// </summary>
public struct HeavyLossWindow
{
    public const float WindowSeconds = 1f;
    public const int MinimumLoss = 10;
    private const float HeavyShare = 0.25f;

    private double start;
    private int countAtStart;
    private int lost;
    private bool told;
    private bool open;

    /// <summary>
    /// One member lost at game time <paramref name="now"/>, leaving <paramref name="countAfter"/>; true once per
    /// window, on the loss that makes the window heavy.
    /// </summary>
    public bool Lose(double now, int countAfter)
    {
        if (!open || now - start > WindowSeconds) Begin(now, countAfter + 1, told: false);
        lost++;
        if (told || lost < Math.Max(MinimumLoss, countAtStart * HeavyShare)) return false;
        told = true;
        return true;
    }

    /// <summary>A loss already reacted to (a shrinking gate): the window that starts now stays quiet.</summary>
    public void Hush(double now, int count) => Begin(now, count, told: true);

    private void Begin(double now, int count, bool told)
    {
        start = now;
        countAtStart = count;
        lost = 0;
        this.told = told;
        open = true;
    }
}
