using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.Road;

/// <summary>A ramp's two triggers across the road: the climb at its foot, the return to running at its crest.</summary>
internal static class RampBuilder
{
    private const float TriggerHeight = 4f;

    public static void Build(Scene scene, RampDefinition ramp, float roadHalfWidth)
    {
        Trigger(scene, "RampClimb", ramp.ClimbZ, climb: true, roadHalfWidth);
        Trigger(scene, "RampReturn", ramp.ReturnZ, climb: false, roadHalfWidth);
    }

    /// <summary>One of a ramp's triggers across the road at <paramref name="z"/>: a climb, or the return to running.</summary>
    public static Rnx_TiltTrigger Trigger(Scene scene, string name, float z, bool climb, float roadHalfWidth)
    {
        var trigger = scene.Create(name);
        trigger.Transform.Position = new Vector3(0, 0, z);
        RoadPieces.Trigger(trigger, new Vector3(roadHalfWidth * 2f, TriggerHeight, 0.6f), new Vector3(0, TriggerHeight / 2f - 0.5f, 0));
        return trigger.AddBehaviour(new Rnx_TiltTrigger { climb = climb });
    }
}
