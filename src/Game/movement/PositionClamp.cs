/*
 * Limits each flagged axis in turn, in the after-frame step so that moves made during the frame
 * step are already included.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Movement;

/// <summary>Keeps its object's position inside per-axis bounds after everything else has moved it.</summary>
public sealed class PositionClamp : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.AfterFrame;

    public Space space = Space.World;
    public bool clampX, clampY, clampZ;
    public float xClampMin, xClampMax;
    public float yClampMin, yClampMax;
    public float zClampMin, zClampMax;

    protected override void OnAfterFrame()
    {
        // With bounds -2 and 2, an X of 5 becomes 2 while Y and Z are written back as read.
        if (clampX) Position = Position with { X = Numeric.Clamp(Position.X, xClampMin, xClampMax) };
        if (clampY) Position = Position with { Y = Numeric.Clamp(Position.Y, yClampMin, yClampMax) };
        if (clampZ) Position = Position with { Z = Numeric.Clamp(Position.Z, zClampMin, zClampMax) };
    }

    /// <summary>
    /// Reads and writes go through the same space, so the bounds count as local coordinates under
    /// Space.Self and world ones otherwise.
    /// </summary>
    private System.Numerics.Vector3 Position
    {
        get => space == Space.Self ? Transform.LocalPosition : Transform.Position;
        set
        {
            if (space == Space.Self) Transform.LocalPosition = value;
            else Transform.Position = value;
        }
    }
}
