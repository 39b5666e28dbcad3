using System.Numerics;

namespace Swimmers.Game.Movement;

/// <summary>The receivers of a flick: each gets the flicked object's position at the press, in the order they were added.</summary>
public sealed class GrabFlickEvent
{
    private readonly List<Action<Vector3>> _callbacks = new();

    public int Count => _callbacks.Count;

    public void Add(Action<Vector3> callback) => _callbacks.Add(callback);

    public bool Remove(Action<Vector3> callback) => _callbacks.Remove(callback);

    /// <summary>Calls every receiver; one added or removed meanwhile counts from the next flick. Flicks are rare, so the copy is cheap.</summary>
    public void Invoke(Vector3 startPosition)
    {
        foreach (var callback in _callbacks.ToArray()) callback(startPosition);
    }
}
