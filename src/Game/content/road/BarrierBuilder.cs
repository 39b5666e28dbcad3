using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Content.Swarm;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.Road;

/// <summary>
/// A rubber barrier across the road: a band between two posts that bows forward as the swarm pushes into it,
/// its torn halves for the break, a plate with the hit points over it, and a deep trigger that takes in the
/// members that push before the swarm has nearly stopped.
/// </summary>
internal static class BarrierBuilder
{
    private const float BandHeight = 1.1f;
    private const float BandThickness = 0.25f;
    private const float StretchDepth = 7.5f;
    // High enough that the plate stays clear above the count meter while the swarm pushes into the band.
    private static readonly Vector3 PlateAt = new(0, 4.5f, 0);

    public static Rnx_Rubber Build(Scene scene, SharedArt art, BarrierDefinition barrier, float roadHalfWidth)
    {
        var root = scene.Create("Barrier");
        root.Transform.Position = new Vector3(0, 0, barrier.Z);
        RoadPieces.Trigger(root, new Vector3(roadHalfWidth * 2f, 3f, 3f), new Vector3(0, 1f, 0.5f));

        var bandObject = RoadPieces.Child(root, "Band", new Vector3(0, BandHeight / 2f + 0.2f, 0));
        var bandMesh = Primitives.Box(new Vector3(roadHalfWidth * 2f, BandHeight, BandThickness));
        var band = bandObject.AddBehaviour(new SkinnedMeshRenderer { SharedMesh = bandMesh, SharedMaterial = art.Rubber });
        band.AddBlendShape(Stretch(bandMesh, roadHalfWidth));

        var torn = RoadPieces.Child(root, "Torn", new Vector3(0, BandHeight / 2f + 0.2f, 0));
        foreach (float side in new[] { -1f, 1f })
        {
            var half = RoadPieces.Child(torn, "Half", new Vector3(side * roadHalfWidth * 0.8f, 0, 0));
            half.Transform.LocalEulerAngles = new Vector3(0, side * 35f, 0);
            RoadPieces.Draw(half, Primitives.Box(new Vector3(roadHalfWidth * 0.45f, BandHeight, BandThickness)), art.Rubber);
        }
        torn.SetActive(false);

        var target = RoadPieces.Child(root, "MoveTarget", Vector3.Zero);
        var plate = RoadPieces.Child(root, "Plate", PlateAt);
        var holder = plate.AddBehaviour(new SpriteRenderer { Size = new Vector2(1.6f, 0.9f) });
        var pointer = RoadPieces.Child(plate, "Pointer", new Vector3(0, -0.6f, 0)).AddBehaviour(new SpriteRenderer { Size = new Vector2(0.35f, 0.35f) });
        var label = RoadPieces.Child(plate, "HP", new Vector3(0, 0, -0.05f))
            .AddBehaviour(new TextLabel { WorldSpace = true, FontSize = 0.6f, Bold = true, Colour = Colour.White, Text = "0" });

        var fx = RoadPieces.Child(root, "BreakFX", new Vector3(0, 1f, 0));
        SwarmEffects.Burst(fx, Palette.Rubber, 40, 6f, 0.14f).PlayOnEnable = true;
        fx.SetActive(false);

        return root.AddBehaviour(new Rnx_Rubber
        {
            hitPoints = barrier.HitPoints,
            rubberMesh = band,
            rubber = bandObject,
            brokenRubber = torn,
            moveTarget = target.Transform,
            hpText = label,
            textHolder = holder,
            textPointer = pointer,
            breakFx = fx,
        });
    }

    /// <summary>The band's stretch: its middle bows forward the full depth, its ends stay at the posts.</summary>
    private static BlendShape Stretch(Mesh band, float roadHalfWidth)
    {
        var vertices = band.Vertices;
        var deltas = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            float across = vertices[i].X / roadHalfWidth;
            deltas[i] = new Vector3(0, 0, StretchDepth * (1f - across * across));
        }
        return new BlendShape("Stretch", deltas);
    }
}
