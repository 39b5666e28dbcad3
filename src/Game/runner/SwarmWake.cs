using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Runner;

/// <summary>
/// Which of the swarm's members draw the wake. Up to <see cref="FullWake"/> members every one trails; a bigger
/// swarm trails from every k-th pooled member only, k growing with the count so that about that many trails stay,
/// each √k times wider and more opaque, so that the wake covers the swarm's breadth as thickly and as strongly.
/// Hundreds of ribbons in the swarm's small patch of screen only blend the same saturated mass over and over, and
/// every layer costs a pass over those pixels. A trail switched back on starts empty where its member is, so it never streaks across the road.
/// </summary>
internal sealed class SwarmWake
{
    /// <summary>The most members that all trail; also about how many trails a bigger swarm keeps.</summary>
    public const int FullWake = 125;

    /// <summary>
    /// How far below a share's threshold a shrinking swarm must fall before more of its members trail again: a count
    /// that wavers round a threshold (a member lost, a few gained) would otherwise switch half the wake on and off.
    /// </summary>
    public const float FallBack = 0.9f;

    // By pool slot, which stays a member's for the level: a member keeps or loses its trail only when k changes.
    private readonly TrailRenderer[] trails;
    private readonly float[] widths;
    private int stride = 1;

    /// <summary>Takes the trails of <paramref name="members"/>, all of them trailing as built.</summary>
    public SwarmWake(IReadOnlyCollection<SceneObject> members)
    {
        trails = new TrailRenderer[members.Count];
        widths = new float[members.Count];
        int slot = 0;
        foreach (var member in members)
        {
            var trail = member.GetBehaviour<Rnx_Sperm>()!.trail;
            trails[slot] = trail;
            widths[slot] = trail.Width;
            slot++;
        }
    }

    /// <summary>Every how many-th member trails in a swarm of <paramref name="count"/>.</summary>
    public static int Stride(int count) => count <= FullWake ? 1 : (count + FullWake - 1) / FullWake;

    /// <summary>Whether the member in pool slot <paramref name="slot"/> trails while every <paramref name="stride"/>-th one does.</summary>
    public static bool Trails(int slot, int stride) => slot % stride == 0;

    /// <summary>
    /// Shares the wake out for a swarm of <paramref name="count"/>: a growing swarm takes its share at once, a
    /// shrinking one only once it is <see cref="FallBack"/> of the way below the threshold; nothing happens while k
    /// stays as it is.
    /// </summary>
    public void Follow(int count)
    {
        int k = Stride(count);
        if (k < stride) k = Math.Min(stride, Stride((int)MathF.Ceiling(count / FallBack)));
        if (k == stride) return;
        stride = k;
        float boost = MathF.Sqrt(k);
        for (int slot = 0; slot < trails.Length; slot++)
        {
            var trail = trails[slot];
            trail.Enabled = Trails(slot, k);
            trail.Width = widths[slot] * boost;
            trail.Opacity = boost;
        }
    }

    /// <summary>A member that swims on alone, as the finale's winner does, trails as it was made, whatever share the swarm had.</summary>
    public void TrailAlone(SceneObject member)
    {
        var trail = member.GetBehaviour<Rnx_Sperm>()!.trail;
        trail.Width = widths[Array.IndexOf(trails, trail)];
        trail.Opacity = 1f;
        trail.Enabled = true;
    }
}
