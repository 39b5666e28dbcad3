using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Progression;
using Swimmers.Game.Screens;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Content.Swarm;

/// <summary>What a swarm rig is built with: the level gives the lane and the sky; the rest keeps the game's values unless a test changes them.</summary>
internal sealed class SwarmRigOptions
{
    /// <summary>How far the swarm may be steered to either side of the road's middle.</summary>
    public required float LaneHalfWidth { get; init; }

    public required Colour Sky { get; init; }

    /// <summary>The sky the end road's losses shift toward.</summary>
    public required Colour EndSky { get; init; }

    /// <summary>The scene's game controller, screens and upgrade tracks, which the swarm works with.</summary>
    public required GameController Controller { get; init; }

    public required UIController Screens { get; init; }

    public required UpgradeController Upgrades { get; init; }

    /// <summary>The count display shown only during play: the screen's count meter.</summary>
    public required SceneObject CountHolder { get; init; }

    /// <summary>Forward speed in metres a second before any tier speed-up.</summary>
    public float RunSpeed { get; init; } = SwarmRigBuilder.RunSpeed;

    /// <summary>The road's height at a distance along it, up to <see cref="RoadEnd"/>; none leaves the swarm's height to its climbs alone.</summary>
    public Func<float, float>? RoadHeight { get; init; }

    /// <summary>Where the level's own road ends and the end road's climb takes over.</summary>
    public float RoadEnd { get; init; }

    /// <summary>Whether a dying member leaves its puff behind.</summary>
    public bool DeathEffect { get; init; } = true;
}
