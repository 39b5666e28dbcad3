namespace Swimmers.Engine.Core;

/// <summary>An argument-less list of callbacks, called in the order they were added.</summary>
public sealed class EventHook
{
    private readonly List<Action> _callbacks = new();
    private Action[] _snapshot = Array.Empty<Action>();

    public int Count => _callbacks.Count;

    public void Add(Action callback) => _callbacks.Add(callback);

    public bool Remove(Action callback) => _callbacks.Remove(callback);

    public void Clear() => _callbacks.Clear();

    /// <summary>Calls every callback; callbacks added or removed meanwhile take effect on the next call.</summary>
    public void Invoke()
    {
        int count = _callbacks.Count;
        if (count == 0) return;
        if (_snapshot.Length < count) _snapshot = new Action[count];
        _callbacks.CopyTo(_snapshot);
        // The snapshot may be reused by a nested call, so read it before each callback runs.
        var snapshot = _snapshot;
        _snapshot = Array.Empty<Action>();
        try
        {
            for (int i = 0; i < count; i++) snapshot[i]();
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            _snapshot = snapshot;
        }
    }
}
