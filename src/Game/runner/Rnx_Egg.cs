using System.Collections;
using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Runner;

/// <summary>
/// The egg at the end of the level: it takes the first member that touches it, draws it in while it shrinks,
/// fertilizes and fades to white, and a second later hands over to the end scene.
/// </summary>
public sealed class Rnx_Egg : Behaviour, ITriggerListener
{
    public const string FertilizeTrigger = "Fertilize";

    private const float ApproachRate = 0.5f;
    private const float FertilizeAt = 0.5f;
    private static readonly Vector3 ShrunkScale = new(0.5f, 0.5f, 0.5f);

    /// <summary>The burst played where the winner meets the egg.</summary>
    public ParticleEffect fx = null!;

    private readonly Wait handOverWait = Wait.Seconds(1f);
    private UIController? screens;

    protected override void OnStart() => screens = SceneContext.Find<UIController>();

    public void OnTriggerEntered(Volume other)
    {
        if (!SwarmLayer.IsMember(other)) return;
        var member = other.SceneObject;
        var swarm = Rnx_Player.SwarmOf(member)!;
        swarm.ReachEgg(member);
        StartRoutine(EnterEgg(member.Transform));
        GetBehaviour<Volume>()!.Enabled = false;
        var at = member.Transform.Position;
        fx.Transform.Position = fx.Transform.Position with { X = at.X, Y = at.Y };
        fx.Play();
        swarm.ReportMoment(SwarmMoment.WinnerEntered);
    }

    /// <summary>Two seconds of approach, shrinking to half size; past halfway the fade to white starts over every frame, so it plays out during the last second's wait.</summary>
    public IEnumerator EnterEgg(Transform sperm)
    {
        var start = sperm.Position;
        float t = 0f;
        var animator = GetBehaviour<AnimationController>()!;
        while (t < 1f)
        {
            t += Time.FrameDeltaTime * ApproachRate;
            var egg = Transform.Position;
            sperm.Position = Vector3.Lerp(start, egg, Numeric.Clamp01(t));
            sperm.LocalScale = Vector3.Lerp(Vector3.One, ShrunkScale, Numeric.Clamp01(t));
            if (sperm.Position != egg) sperm.LookAt(egg);
            if (t > FertilizeAt)
            {
                animator.SetTrigger(FertilizeTrigger);
                screens!.FadeOut(Colour.White);
            }
            yield return null;
        }
        yield return handOverWait;
        Rnx_Player.SwarmOf(sperm.SceneObject)!.ReachBaby();
    }
}
