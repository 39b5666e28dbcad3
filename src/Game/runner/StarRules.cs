namespace Swimmers.Game.Runner;

/// <summary>
/// How many stars a won level earns: one for the win; a second for bringing at least half of the swarm's best
/// size to the end road; a third for bringing at least four fifths of it there and reaching the egg.
/// </summary>
public static class StarRules
{
    public const int MaxStars = 3;
    private const float SecondStarShare = 0.5f;
    private const float ThirdStarShare = 0.8f;

    /// <param name="reachedEgg">The winner reached the egg (not a finish on the cilia).</param>
    /// <param name="broughtToEndRoad">Members the swarm had when the end road took its first one.</param>
    /// <param name="bestCount">The largest the swarm grew in the level.</param>
    public static int Stars(bool reachedEgg, int broughtToEndRoad, int bestCount)
    {
        float share = bestCount > 0 ? Math.Clamp(broughtToEndRoad / (float)bestCount, 0f, 1f) : 0f;
        int stars = 1;
        if (share >= SecondStarShare) stars++;
        if (share >= ThirdStarShare && reachedEgg) stars++;
        return stars;
    }
}
