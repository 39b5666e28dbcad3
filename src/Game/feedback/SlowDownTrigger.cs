using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;

namespace Swimmers.Game.Feedback;

/// <summary>A trigger volume that starts the scene's slow motion each time an object with the tag <see cref="objtag"/> enters it.</summary>
public sealed class SlowDownTrigger : Behaviour, ITriggerListener
{
    /// <summary>Tag of the objects that start the slow motion; compared exactly, case included.</summary>
    public string objtag = "Target";

    public TimeManagerScript? tm;

    protected override void OnStart() => tm = FindInScene<TimeManagerScript>();

    public void OnTriggerEntered(Volume other)
    {
        if (other.SceneObject.CompareTag(objtag)) tm!.DoSlowMotion();
    }
}
