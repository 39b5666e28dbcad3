namespace Swimmers.Engine.Physics;

/// <summary>A behaviour that hears trigger entries on its object: a volume began to overlap a trigger (see <see cref="Volume"/>).</summary>
public interface ITriggerListener
{
    void OnTriggerEntered(Volume other);
}
