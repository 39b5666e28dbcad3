namespace Swimmers.Engine.Physics;

/// <summary>A newly begun overlap waiting to be delivered; sorted by the first volume's age, then the second's.</summary>
internal readonly struct TriggerEntry : IComparable<TriggerEntry>
{
    public TriggerEntry(Volume first, Volume second)
    {
        First = first;
        Second = second;
        FirstId = first.RegistrationId;
        SecondId = second.RegistrationId;
    }

    /// <summary>The trigger (of two triggers, the older one).</summary>
    public Volume First { get; }
    public Volume Second { get; }
    public int FirstId { get; }
    public int SecondId { get; }

    /// <summary>Both volumes are still registered as they were when the overlap was found.</summary>
    public bool StillTakesPart => First.RegistrationId == FirstId && First.Slot >= 0 && Second.RegistrationId == SecondId && Second.Slot >= 0;

    public int CompareTo(TriggerEntry other)
    {
        int byFirst = First.Sequence.CompareTo(other.First.Sequence);
        return byFirst != 0 ? byFirst : Second.Sequence.CompareTo(other.Second.Sequence);
    }
}
