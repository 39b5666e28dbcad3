using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Screen;

/// <summary>
/// Routes the primary pointer to screen widgets at the start of each frame. A press lands on the topmost
/// press-catching widget under it; from there it goes up the hierarchy to the first object with a button or
/// with a behaviour that takes pointer callbacks. A press that lands on any widget is captured: until its
/// release, the pointer's <see cref="PointerState.CapturedByScreen"/> tells the game to leave it alone.
/// </summary>
internal sealed class ScreenInput : IScreenVisitor
{
    private readonly Runtime _runtime;
    private readonly ScreenSystem _screen;
    private Vector2 _probe;
    private SceneObject? _probeHit;

    // Clips the probe lies outside of, among those the walk is inside: while any, nothing is hit.
    private readonly Stack<bool> _clips = new();
    private int _clippedOut;
    private bool _captured;
    private SceneObject? _target;
    private ScreenButton? _button;

    public ScreenInput(Runtime runtime, ScreenSystem screen)
    {
        _runtime = runtime;
        _screen = screen;
    }

    /// <summary>The object the held primary press went to, if any.</summary>
    public SceneObject? PressTarget => _target;

    public void Update(InputState input)
    {
        ref var pointer = ref input.Primary;
        if (pointer.Pressed) BeginPress(pointer.Position);
        else if (pointer.Held) FollowPress(pointer.Position);
        else if (!pointer.Released) _captured = false;

        pointer.CapturedByScreen = _captured;
        if (pointer.Released) EndPress(pointer.Position);
    }

    /// <summary>
    /// Takes the held press away from the widget it went to: it shows unpressed, and its release clicks
    /// nothing. The pointer stays captured until the release, as for a list dragged from one of its buttons.
    /// </summary>
    public void CancelPress()
    {
        _button?.SetPressed(false);
        _button = null;
        _target = null;
    }

    /// <summary>The topmost active widget that catches presses at <paramref name="point"/> (window pixels, origin bottom-left).</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        _probe = point;
        _probeHit = null;
        _clips.Clear();
        _clippedOut = 0;
        var canvases = _screen.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            ScreenWalker.Walk(canvases[i], _runtime.Input.ScreenWidth, _runtime.Input.ScreenHeight, this);
        var hit = _probeHit;
        _probeHit = null;
        return hit;
    }

    void IScreenVisitor.BeginClip(in PixelRect rect)
    {
        bool outside = !rect.Contains(_probe);
        _clips.Push(outside);
        if (outside) _clippedOut++;
    }

    void IScreenVisitor.EndClip()
    {
        if (_clips.Pop()) _clippedOut--;
    }

    void IScreenVisitor.Visit(SceneObject obj, in ScreenFrame frame)
    {
        if (_clippedOut > 0 || !frame.Rect.Contains(_probe)) return;
        var behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is ScreenGraphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic
                && graphic is not TextLabel { WorldSpace: true })
            {
                // Later objects lie on top, so the last hit wins.
                _probeHit = obj;
                return;
            }
        }
    }

    private void BeginPress(Vector2 point)
    {
        _target = null;
        _button = null;
        var hit = HitTest(point);
        _captured = hit != null;
        if (hit == null) return;
        _target = FindReceiver(hit, out _button);
        if (_target == null) return;
        _button?.SetPressed(true);
        Deliver(_target, isPress: true);
    }

    private void FollowPress(Vector2 point)
    {
        // A held button looks pressed only while the pointer stays over it.
        if (_button == null) return;
        var hit = HitTest(point);
        _button.SetPressed(hit != null && FindReceiver(hit, out _) == _target);
    }

    private void EndPress(Vector2 point)
    {
        var target = _target;
        var button = _button;
        _target = null;
        _button = null;
        if (target == null || target.IsDestroyed) return;

        var hit = HitTest(point);
        bool releasedOver = hit != null && FindReceiver(hit, out _) == target;
        button?.SetPressed(false);
        Deliver(target, isPress: false);
        if (button is { IsActiveAndEnabled: true, Interactable: true } && releasedOver)
        {
            try
            {
                button.OnClick.Invoke();
            }
            catch (Exception e)
            {
                _runtime.Guard.Report(e, button);
            }
        }
    }

    /// <summary>The first object from <paramref name="hit"/> up to its overlay that takes the press.</summary>
    private SceneObject? FindReceiver(SceneObject hit, out ScreenButton? button)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            button = obj.GetBehaviour<ScreenButton>();
            if (button is { IsActiveAndEnabled: false }) button = null;
            if (button != null || TakesPointer(obj)) return obj;
            if (obj.GetBehaviour<ScreenCanvas>() != null) break;
        }
        button = null;
        return null;
    }

    private static bool TakesPointer(SceneObject obj)
    {
        var behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsActiveAndEnabled && (b.Steps & BehaviourSteps.Pointer) != 0) return true;
        }
        return false;
    }

    private void Deliver(SceneObject target, bool isPress)
    {
        var behaviours = target.Behaviours;
        int count = behaviours.Count;
        for (int i = 0; i < count && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsActiveAndEnabled) _runtime.Guard.Invoke(b, isPress ? BehaviourCallback.PointerPressed : BehaviourCallback.PointerReleased);
        }
    }
}
