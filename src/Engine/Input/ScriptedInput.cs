using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Input;

/// <summary>Input set by code: tests, the headless host and the autopilot hold the pointer and keys here.</summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _tapped = new();
    private float _scroll;

    public bool PointerDown { get; set; }
    public Vector2 PointerPosition { get; set; }

    public void Press(Vector2 position)
    {
        PointerDown = true;
        PointerPosition = position;
    }

    public void Release() => PointerDown = false;

    /// <summary>Whether the secondary pointer (the right mouse button) is held, at <see cref="PointerPosition"/>.</summary>
    public bool SecondaryDown { get; set; }

    public void HoldKey(Key key) => _keys.Add(key);
    public void ReleaseKey(Key key) => _keys.Remove(key);

    /// <summary>Holds a key for exactly one frame.</summary>
    public void TapKey(Key key) => _tapped.Add(key);

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> in the coming frame.</summary>
    public void Scroll(float notches) => _scroll += notches;

    public void Sample(InputState into, GameTime time)
    {
        foreach (var key in AllKeys)
            into.SetKey(key, _keys.Contains(key) || _tapped.Contains(key));
        _tapped.Clear();
        into.SetPrimary(PointerDown, PointerPosition);
        into.SetSecondary(SecondaryDown, PointerPosition);
        into.ScrollDelta = _scroll;
        _scroll = 0f;
    }
}
