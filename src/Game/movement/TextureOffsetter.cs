using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Movement;

/// <summary>Scrolls the main texture of its renderer's own material at (<see cref="scrollX"/>, <see cref="scrollY"/>) texture widths a second.</summary>
public sealed class TextureOffsetter : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public float scrollX;
    public float scrollY;

    private MeshRenderer? meshRenderer;

    protected override void OnStart() => meshRenderer = GetBehaviour<MeshRenderer>();

    protected override void OnFrame()
    {
        if (meshRenderer == null) return;
        var material = meshRenderer.Material;
        float dt = Time.DeltaTime;
        material.MainTextureOffset += new Vector2(dt * scrollX, dt * scrollY);
    }
}
