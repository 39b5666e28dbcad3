using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Effects;

/// <summary>
/// Keeps the line from its object to the player clear to the eye: every frame a ray toward the object tagged
/// "Player" makes the first platform in the way that rises above the player see-through, and anything else met
/// first makes every platform it faded opaque again. The ray's hits come nearest first.
/// </summary>
public sealed class FadeObstructingObjects : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public const string PlayerTag = "Player";
    public const string PlatformTag = "Platform";

    /// <summary>The alpha of a faded platform.</summary>
    private const float FadedAlpha = 0.3f;

    /// <summary>While the player falls at this speed or faster, nothing is faded.</summary>
    private const float FallingSpeed = -5f;

    private SceneObject? player;
    private RigidBody? playerBody;
    private List<MeshRenderer> changedMeshes = null!;
    private readonly List<bool> drawnBlended = new();
    private readonly List<RaycastHit> hits = new();

    /// <summary>Every renderer faded so far, in the order first faded.</summary>
    internal IReadOnlyList<MeshRenderer> ChangedMeshes => changedMeshes;

    protected override void OnStart()
    {
        player = SceneObject.Scene?.FindWithTag(PlayerTag);
        playerBody = player?.GetBehaviour<RigidBody>();
        changedMeshes = new List<MeshRenderer>();
    }

    protected override void OnFrame()
    {
        // Without a player, or standing on it, there is no line to keep clear.
        if (player == null || player.IsDestroyed) return;
        var origin = Transform.Position;
        var d = player.Transform.Position - origin;
        float length = d.Length();
        if (!(length > 0f)) return;
        var direction = d / length;

        Runtime.Physics.RaycastAll(origin, direction, float.PositiveInfinity, PhysicsWorld.AllLayers, hits);
        float playerHeight = player.Transform.Position.Y;
        // A player without a body counts as standing still.
        float verticalSpeed = playerBody?.Velocity.Y ?? 0f;
        for (int i = 0; i < hits.Count; i++)
        {
            var volume = hits[i].Volume;
            var hitObject = volume.AttachedBody?.SceneObject ?? volume.SceneObject;
            if (hitObject.CompareTag(PlatformTag))
            {
                if (playerHeight < volume.WorldBounds.Max.Y && verticalSpeed > FallingSpeed)
                {
                    Fade(hitObject);
                    return;
                }
            }
            else
            {
                RestoreAll();
            }
            if (hitObject == player) return;
        }
    }

    private void Fade(SceneObject platform)
    {
        var renderer = platform.GetBehaviourInChildren<MeshRenderer>();
        if (renderer == null) return;
        var material = renderer.Material;
        if (!changedMeshes.Contains(renderer))
        {
            changedMeshes.Add(renderer);
            drawnBlended.Add(material.Transparent);
        }
        material.Colour = material.Colour.WithAlpha(FadedAlpha);
        // Drawn in the blended pass while see-through, so what stands behind it shows.
        material.Transparent = true;
    }

    private void RestoreAll()
    {
        for (int i = 0; i < changedMeshes.Count; i++)
        {
            var material = changedMeshes[i].Material;
            material.Colour = material.Colour.WithAlpha(1f);
            material.Transparent = drawnBlended[i];
        }
    }
}
