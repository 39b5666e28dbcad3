using Swimmers.Engine.Core;

namespace Swimmers.Engine.Physics;

/// <summary>
/// Remembers which trigger overlaps held in the last step, so that an entry is delivered only when an overlap
/// begins. Pairs are keyed by registration ids: a volume switched off and on again gets a fresh id, so its
/// overlaps count as new.
/// </summary>
internal sealed class TriggerTracker
{
    private HashSet<long> _previous = new();
    private HashSet<long> _current = new();
    private TriggerEntry[] _entries = new TriggerEntry[64];
    private int _entryCount;

    /// <summary>Number of overlaps seen in the last step.</summary>
    public int OverlapCount => _current.Count;

    /// <summary>Starts a step: this step's overlaps are about to be observed.</summary>
    public void BeginStep()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _entryCount = 0;
    }

    /// <summary>The trigger <paramref name="trigger"/> and <paramref name="other"/> overlap in this step.</summary>
    public void Observe(Volume trigger, Volume other)
    {
        int a = trigger.RegistrationId;
        int b = other.RegistrationId;
        long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
        if (!_current.Add(key) || _previous.Contains(key)) return;

        // Of two triggers, the older one speaks first.
        bool swap = other.IsTrigger && other.Sequence < trigger.Sequence;
        if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entryCount * 2);
        _entries[_entryCount++] = swap ? new TriggerEntry(other, trigger) : new TriggerEntry(trigger, other);
    }

    /// <summary>
    /// Delivers the step's new overlaps in a fixed order: every behaviour on the trigger's object hears the other
    /// volume, then every behaviour on the other object hears the trigger. Once a callback switches either volume
    /// off, the rest of that entry is dropped.
    /// </summary>
    public void Deliver(Runtime runtime)
    {
        if (_entryCount == 0) return;
        var entries = _entries.AsSpan(0, _entryCount);
        entries.Sort();
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            DeliverTo(runtime, entry, entry.First, entry.Second);
            DeliverTo(runtime, entry, entry.Second, entry.First);
        }
        // Let delivered volumes go for the collector.
        entries.Clear();
        _entryCount = 0;
    }

    private static void DeliverTo(Runtime runtime, in TriggerEntry entry, Volume receiver, Volume other)
    {
        var behaviours = receiver.SceneObject.Behaviours;
        // A callback may switch either volume off (the rest of the entry is then dropped) or add behaviours
        // (they hear it too): both are read afresh on every turn.
        for (int i = 0; i < behaviours.Count && entry.StillTakesPart; i++)
        {
            var b = behaviours[i];
            if (b is not ITriggerListener listener || !b.IsCreated || b.IsDestroyed) continue;
            // Game code: its exception is counted like any behaviour's, and the other behaviours still hear the entry.
            try
            {
                listener.OnTriggerEntered(other);
            }
            catch (Exception e)
            {
                runtime.Guard.Report(e, b);
            }
        }
    }
}
