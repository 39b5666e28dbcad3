/*
 * Places a gem at its defined X and Z and gives the one object its mesh, trigger sphere, rotation
 * and gem behaviour, which is returned.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Movement;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.Road;

/// <summary>A gem floating over the road, turning slowly, collected by the first swimmer that touches it.</summary>
internal static class GemBuilder
{
    private const float FloatHeight = 0.55f;

    public static Rnx_Gem Build(Scene scene, SharedArt art, GemDefinition gem)
    {
        var root = scene.Create("Gem");
        root.Transform.Position = new Vector3(gem.X, FloatHeight, gem.Z);
        RoadPieces.Draw(root, art.GemMesh, art.Gem);
        // The radius is less than FloatHeight, so the sphere's underside is 0.1 above the root's
        // zero level.
        root.AddBehaviour(new SphereVolume { IsTrigger = true, Radius = 0.45f });
        root.AddBehaviour(new ObjectRotatorScript { turnRate = 2f });
        return root.AddBehaviour<Rnx_Gem>();
    }
}
