namespace Swimmers.Engine.Core;

/// <summary>
/// The live behaviours that take part in each per-frame step, in run order. Additions wait for the start of
/// the next pass and removals are swept after it, so no list changes while it is walked.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly StepList _start;
    private readonly StepList _physics;
    private readonly StepList _frame;
    private readonly StepList _afterFrame;
    private readonly StepList _overlay;
    private long _sequence;

    public BehaviourRegistry()
    {
        _start = new StepList(this);
        _physics = new StepList(this);
        _frame = new StepList(this);
        _afterFrame = new StepList(this);
        _overlay = new StepList(this);
    }

    /// <summary>How many behaviours have been destroyed so far: a list need not look for destroyed ones while it stands still.</summary>
    public long Destructions { get; private set; }

    public StepList Start => _start;
    public StepList Physics => _physics;
    public StepList Frame => _frame;
    public StepList AfterFrame => _afterFrame;
    public StepList Overlay => _overlay;

    public void Register(Behaviour b)
    {
        var steps = b.Steps;
        b.Sequence = _sequence++;
        _start.Add(b);
        if ((steps & BehaviourSteps.PhysicsStep) != 0) _physics.Add(b);
        if ((steps & BehaviourSteps.Frame) != 0) _frame.Add(b);
        if ((steps & BehaviourSteps.AfterFrame) != 0) _afterFrame.Add(b);
        if ((steps & BehaviourSteps.Overlay) != 0) _overlay.Add(b);
    }

    /// <summary>Marks a behaviour destroyed; the step lists drop it before their next pass.</summary>
    public void Destroy(Behaviour b)
    {
        b.MarkDestroyed();
        Destructions++;
    }
}
