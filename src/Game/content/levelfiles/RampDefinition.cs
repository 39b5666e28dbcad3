namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// A ramp: the road climbs from <paramref name="Z"/> for <paramref name="Length"/> metres and runs level again
/// from its crest. The climb trigger stands at the foot, the return trigger at the crest.
/// </summary>
public sealed record RampDefinition(float Z, float Length)
{
    /// <summary>Where the climb trigger stands.</summary>
    public float ClimbZ => Z;

    /// <summary>Where the return trigger stands: the crest.</summary>
    public float ReturnZ => Z + Length;
}
