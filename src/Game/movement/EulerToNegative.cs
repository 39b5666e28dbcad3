using Swimmers.Engine.Core;

namespace Swimmers.Game.Movement;

/// <summary>Turns an engine Euler angle in [0, 360) into the range (−180, 180]; it does nothing on its own object.</summary>
public sealed class EulerToNegative : Behaviour
{
    private const float HalfTurn = 180f;
    private const float FullTurn = 360f;

    public static float Convert(float _angle) => _angle > HalfTurn ? _angle - FullTurn : _angle;
}
