using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// Leaves a ribbon behind its object: after every frame step, while <see cref="Emitting"/>, it records where the
/// object stands (once it has moved <see cref="MinVertexDistance"/> from the last point) and drops points older
/// than <see cref="Time"/> seconds of game time. The renderer draws <see cref="Points"/> as one camera-facing ribbon
/// of <see cref="Width"/>, coloured by <see cref="ColourGradient"/> from the newest point (0) to points
/// <see cref="Time"/> old (1); see <see cref="TrailBatch"/>. Switching the object on starts an empty trail, so a
/// reused object does not draw a streak from where it was last seen. Allocation-free once its buffer has grown to
/// the trail's length.
/// </summary>
public sealed class TrailRenderer : Behaviour, IWorldListed
{
    protected internal override BehaviourSteps Steps => BehaviourSteps.AfterFrame;

    private const int InitialCapacity = 16;

    private TrailPoint[] _points = new TrailPoint[InitialCapacity];
    private int _start;
    private int _count;
    private float _time = 5f;
    private float _width = 1f;
    private float _minVertexDistance = 0.1f;
    private float _breakDistance;
    private float _opacity = 1f;
    private Vector3 _lastPosition;
    private Gradient _colourGradient = new();

    /// <summary>How long a point lives, in seconds of game time. Hides <see cref="Behaviour.Time"/>: use <see cref="Behaviour.Runtime"/>'s clock here.</summary>
    public new float Time
    {
        get => _time;
        set => _time = NonNegative(value);
    }

    /// <summary>The ribbon's full width in world units.</summary>
    public float Width
    {
        get => _width;
        set => _width = NonNegative(value);
    }

    /// <summary>How far the object must move from the newest point before another is recorded.</summary>
    public float MinVertexDistance
    {
        get => _minVertexDistance;
        set => _minVertexDistance = NonNegative(value);
    }

    /// <summary>The colour along the trail by age: 0 at a point just recorded, 1 at a point <see cref="Time"/> old.</summary>
    public Gradient ColourGradient
    {
        get => _colourGradient;
        set => _colourGradient = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Scales the gradient's alpha, the result held to at most 1: above 1 the ribbon stays fully opaque for longer
    /// before it fades, as a crowd of overlapping ribbons does.
    /// </summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = NonNegative(value);
    }

    /// <summary>
    /// A jump longer than this between frames is a teleport, not a motion: the trail starts afresh where the
    /// object now stands instead of drawing a streak across the jump. 0 never breaks the trail.
    /// </summary>
    public float BreakDistance
    {
        get => _breakDistance;
        set => _breakDistance = NonNegative(value);
    }

    /// <summary>While false no points are recorded; the ones there are still age and drop.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The recorded points, oldest first.</summary>
    public ReadOnlySpan<TrailPoint> Points => _points.AsSpan(_start, _count);

    /// <summary>Drops every point.</summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    /// <summary>A point's colour now: the gradient at its age over <see cref="Time"/>, its alpha scaled by <see cref="Opacity"/>.</summary>
    public Colour ColourOf(in TrailPoint point)
    {
        var colour = _colourGradient.Evaluate(_time <= 0f ? 1f : (float)((Runtime.Time.Time - point.Time) / _time));
        return _opacity == 1f ? colour : new Colour(colour.R, colour.G, colour.B, MathF.Min(1f, colour.A * _opacity));
    }

    int IWorldListed.WorldSlot { get; set; } = -1;

    protected internal override void OnEnabled()
    {
        Clear();
        _lastPosition = Transform.Position;
        Runtime.RenderWorld.Register(this);
    }

    protected internal override void OnDisabled() => Runtime.RenderWorld.Unregister(this);

    protected internal override void OnAfterFrame()
    {
        double now = Runtime.Time.Time;
        DropOlderThan(now - _time);
        if (!Emitting) return;
        var position = Transform.Position;
        if (_breakDistance > 0f && Vector3.DistanceSquared(_lastPosition, position) > _breakDistance * _breakDistance) Clear();
        _lastPosition = position;
        if (_count > 0 && Vector3.DistanceSquared(_points[_start + _count - 1].Position, position) < _minVertexDistance * _minVertexDistance) return;
        Append(new TrailPoint(position, now));
    }

    private void DropOlderThan(double oldest)
    {
        while (_count > 0 && _points[_start].Time < oldest)
        {
            _start++;
            _count--;
        }
        if (_count == 0) _start = 0;
    }

    private void Append(in TrailPoint point)
    {
        if (_start + _count == _points.Length)
        {
            // Reuse the room the dropped points left before growing.
            if (_start > 0) Array.Copy(_points, _start, _points, 0, _count);
            else Array.Resize(ref _points, _points.Length * 2);
            _start = 0;
        }
        _points[_start + _count++] = point;
    }

    private static float NonNegative(float value) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A finite number of at least 0 is needed.");
}
