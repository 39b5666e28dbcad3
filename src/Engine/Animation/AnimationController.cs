using Swimmers.Engine.Core;

namespace Swimmers.Engine.Animation;

/// <summary>
/// Plays named states on layers of its object. <see cref="Play"/> starts a state at once (again, if it is
/// already playing). Every frame, in its frame step, the controller first takes transitions (set triggers,
/// bool parameters), then advances each layer by the frame's game time times <see cref="Speed"/> and writes
/// the clip's values; a clip that does not loop holds its last frame. Later layers write over earlier ones.
/// </summary>
public sealed class AnimationController : Behaviour
{
    protected internal override BehaviourSteps Steps => BehaviourSteps.Frame;

    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationLayer> _layers = new();
    private readonly List<AnimationTransition> _transitions = new();
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// <summary>Playback rate; 0 pauses.</summary>
    public float Speed { get; set; } = 1f;

    public AnimationState AddState(string name, AnimationClip clip, int layer = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        if (_states.ContainsKey(name)) throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
        var state = new AnimationState(name, clip, layer);
        _states.Add(name, state);
        while (_layers.Count <= layer) _layers.Add(new AnimationLayer());
        return state;
    }

    /// <summary>The state its layer plays from the start whenever the controller is switched on.</summary>
    public void SetDefaultState(string name) => Layer(State(name)).Default = State(name);

    /// <summary>Setting <paramref name="trigger"/> starts <paramref name="toState"/> (from any state, or only from <paramref name="fromState"/>).</summary>
    public void AddTriggerTransition(string trigger, string toState, string? fromState = null) =>
        _transitions.Add(new AnimationTransition(trigger, true, false, State(toState), fromState));

    /// <summary>While bool <paramref name="parameter"/> equals <paramref name="value"/>, another state on the layer gives way to <paramref name="toState"/>.</summary>
    public void AddBoolTransition(string parameter, bool value, string toState, string? fromState = null) =>
        _transitions.Add(new AnimationTransition(parameter, false, value, State(toState), fromState));

    /// <summary>
    /// Starts a state from <paramref name="normalizedTime"/> (0 = its beginning, 1 = its end) and applies it at once.
    /// <paramref name="layer"/> −1 means the layer that holds the state. An unknown state, or one on another
    /// layer, changes nothing: it is logged as a warning in a live scene and thrown outside one.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(stateName, out var state) || (layer >= 0 && layer != state.Layer))
        {
            Warn($"Animation state '{stateName}' not found on layer {layer} of '{SceneObject.Name}'.");
            return;
        }
        Start(state, normalizedTime);
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A bool parameter; false until set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out bool value) && value;

    /// <summary>Sets a trigger; it stays set until a transition uses it up (or it is reset).</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>The state the layer plays (or holds at its end), or null.</summary>
    public string? CurrentStateName(int layer = 0) => LayerAt(layer)?.Current?.Name;

    /// <summary>Time into the current state in clip lengths: at most 1 for a clip that does not loop, growing past 1 as a loop repeats.</summary>
    public float NormalizedTime(int layer = 0)
    {
        var l = LayerAt(layer);
        if (l?.Current == null) return 0f;
        float duration = l.Current.Clip.Duration;
        if (duration <= 0f) return 1f;
        float t = (float)(l.Time / duration);
        return l.Current.Clip.Loop ? t : MathF.Min(t, 1f);
    }

    /// <summary>Whether the layer's state is still running: looping, or not yet at its end.</summary>
    public bool IsPlaying(int layer = 0)
    {
        var l = LayerAt(layer);
        if (l?.Current == null) return false;
        var clip = l.Current.Clip;
        return (clip.Loop && clip.Duration > 0f) || l.Time < clip.Duration;
    }

    protected internal override void OnEnabled()
    {
        for (int i = 0; i < _layers.Count; i++)
            if (_layers[i].Default is { } state) Start(state, 0f);
    }

    protected internal override void OnFrame()
    {
        TakeTransitions();
        float delta = Time.DeltaTime * Speed;
        for (int i = 0; i < _layers.Count; i++) Advance(_layers[i], delta);
    }

    private void TakeTransitions()
    {
        int frame = Time.FrameCount;
        for (int i = 0; i < _transitions.Count; i++)
        {
            var transition = _transitions[i];
            var layer = _layers[transition.To.Layer];
            if (layer.TransitionFrame == frame) continue;
            if (transition.From != null && layer.Current?.Name != transition.From) continue;
            if (transition.IsTrigger)
            {
                if (!_triggers.Remove(transition.Parameter)) continue;
            }
            else if (GetBool(transition.Parameter) != transition.BoolValue || layer.Current == transition.To)
            {
                continue;
            }
            layer.TransitionFrame = frame;
            Start(transition.To, 0f);
        }
    }

    private void Start(AnimationState state, float normalizedTime)
    {
        var layer = _layers[state.Layer];
        layer.Current = state;
        layer.Time = Math.Max(0f, normalizedTime) * (double)state.Clip.Duration;
        if (!state.Clip.Loop) layer.Time = Math.Min(layer.Time, state.Clip.Duration);
        layer.StartEventsDue = true;
        layer.Plays++;
        state.Sample(SceneObject, LocalTime(layer));
    }

    private void Advance(AnimationLayer layer, float delta)
    {
        var state = layer.Current;
        if (state == null) return;
        var clip = state.Clip;
        double from = layer.Time;
        double to = from + Math.Max(0f, delta);
        if (!clip.Loop) to = Math.Min(to, clip.Duration);
        layer.Time = to;
        bool includeFrom = layer.StartEventsDue;
        layer.StartEventsDue = false;
        if (clip.Events.Count > 0 && !FireEvents(layer, from, to, includeFrom)) return;
        state.Sample(SceneObject, LocalTime(layer));
    }

    /// <summary>Calls the events passed between two layer times; false when one of them started another play.</summary>
    private bool FireEvents(AnimationLayer layer, double from, double to, bool includeFrom)
    {
        var state = layer.Current!;
        var clip = state.Clip;
        int plays = layer.Plays;
        double duration = clip.Duration;
        bool loops = clip.Loop && duration > 0;
        long firstCycle = loops ? (long)Math.Floor(from / duration) : 0;
        long lastCycle = loops ? (long)Math.Floor(to / duration) : 0;
        for (long cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            var events = clip.Events;
            for (int i = 0; i < events.Count; i++)
            {
                double at = cycle * duration + events[i].Time;
                bool passed = (at > from || includeFrom && at >= from) && at <= to;
                if (loops && events[i].Time >= duration) passed = false; // a loop's end is its next start
                if (!passed) continue;
                try
                {
                    events[i].Callback(this);
                }
                catch (Exception e)
                {
                    Runtime.Guard.Report(e, this);
                }
                if (layer.Plays != plays) return false;
            }
        }
        return true;
    }

    private static float LocalTime(AnimationLayer layer)
    {
        var clip = layer.Current!.Clip;
        if (clip.Duration <= 0f) return 0f;
        return clip.Loop ? (float)(layer.Time % clip.Duration) : (float)Math.Min(layer.Time, clip.Duration);
    }

    private AnimationState State(string name) =>
        _states.TryGetValue(name, out var state) ? state : throw new ArgumentException($"The controller has no state '{name}'.", nameof(name));

    private AnimationLayer Layer(AnimationState state) => _layers[state.Layer];

    private AnimationLayer? LayerAt(int layer) => layer >= 0 && layer < _layers.Count ? _layers[layer] : null;

    private void Warn(string message)
    {
        if (SceneObject.Scene is { IsLive: true, Runtime: { } runtime }) runtime.Platform.Log.Warning(message);
        else throw new InvalidOperationException(message);
    }
}
