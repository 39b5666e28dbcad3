using Swimmers.Engine.Mathematics;

namespace Swimmers.Bot;

/// <summary>
/// A hand that means well but is slow and rough: each new aim the pilot's eye settles on is carried out only
/// after a reaction time of 0.25 to 0.35 s, and lands off the mark by a random error. Both follow the seed, so
/// a run can be repeated.
/// </summary>
public sealed class SloppyHand(GameRandom random)
{
    public const float ShortestReaction = 0.25f;
    public const float LongestReaction = 0.35f;

    /// <summary>The spread of the aiming error in metres (its standard deviation).</summary>
    public const float AimSpread = 0.6f;

    /// <summary>No aim lands further off than this.</summary>
    public const float WorstAimError = 1.5f;

    // An eye's new aim closer than this to the last one is the same aim, held.
    private const float SameAim = 0.1f;

    // Pending aims in the order they were seen; a reaction never overtakes an earlier one.
    private readonly Queue<(double Due, float X)> _pending = new();
    private float _seen;
    private float _held;
    private double _lastDue;

    /// <summary>Starts over on a new road with the hand at <paramref name="x"/>.</summary>
    public void Reset(float x)
    {
        _pending.Clear();
        _seen = x;
        _held = x;
        _lastDue = double.NegativeInfinity;
    }

    /// <summary>Where the hand points at <paramref name="now"/> (seconds) when the eye wants <paramref name="wanted"/>.</summary>
    public float Aim(double now, float wanted)
    {
        if (MathF.Abs(wanted - _seen) > SameAim)
        {
            _seen = wanted;
            double due = Math.Max(now + random.Range(ShortestReaction, LongestReaction), _lastDue);
            _lastDue = due;
            _pending.Enqueue((due, wanted + AimError()));
        }
        while (_pending.Count > 0 && _pending.Peek().Due <= now) _held = _pending.Dequeue().X;
        return _held;
    }

    /// <summary>A normal error of <see cref="AimSpread"/> (Box–Muller), cut at <see cref="WorstAimError"/>.</summary>
    private float AimError()
    {
        float u1 = MathF.Max(random.Value, 1e-6f), u2 = random.Value;
        float normal = MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(2f * MathF.PI * u2);
        return Math.Clamp(normal * AimSpread, -WorstAimError, WorstAimError);
    }
}
