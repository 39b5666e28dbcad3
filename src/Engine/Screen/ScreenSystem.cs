using Swimmers.Engine.Core;

namespace Swimmers.Engine.Screen;

/// <summary>
/// The runtime's screen state: the enabled overlays in drawing order, the enabled world-space labels, the
/// immediate-mode overlay and the routing of the pointer to widgets.
/// </summary>
public sealed class ScreenSystem : IFrameSystem
{
    private readonly Runtime _runtime;
    private readonly List<ScreenCanvas> _canvases = new();
    private readonly List<TextLabel> _worldLabels = new();
    private readonly ScreenInput _pointer;

    internal ScreenSystem(Runtime runtime)
    {
        _runtime = runtime;
        _pointer = new ScreenInput(runtime, this);
    }

    /// <summary>Enabled overlays, bottom first.</summary>
    public IReadOnlyList<ScreenCanvas> Canvases => _canvases;

    /// <summary>Enabled world-space labels, in the order they were switched on.</summary>
    public IReadOnlyList<TextLabel> WorldLabels => _worldLabels;

    public Overlay Overlay { get; } = new();

    /// <summary>The object that the held primary press went to, if any.</summary>
    public SceneObject? PressTarget => _pointer.PressTarget;

    /// <summary>The topmost active widget that catches presses at a point in window pixels (origin bottom-left).</summary>
    public SceneObject? HitTest(System.Numerics.Vector2 point) => _pointer.HitTest(point);

    /// <summary>Takes the held press away from its widget: its release clicks nothing (a list dragged from one of its buttons).</summary>
    public void CancelPress() => _pointer.CancelPress();

    void IFrameSystem.InputSampled() => _pointer.Update(_runtime.Input);

    void IFrameSystem.BeforeOverlay() => Overlay.Clear();

    internal void Register(ScreenCanvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        int index = _canvases.Count;
        while (index > 0 && _canvases[index - 1].SortOrder > canvas.SortOrder) index--;
        _canvases.Insert(index, canvas);
    }

    internal void Unregister(ScreenCanvas canvas) => _canvases.Remove(canvas);

    internal void Reorder(ScreenCanvas canvas)
    {
        Unregister(canvas);
        Register(canvas);
    }

    internal void AddWorldLabel(TextLabel label) => _worldLabels.Add(label);

    internal void RemoveWorldLabel(TextLabel label) => _worldLabels.Remove(label);
}
