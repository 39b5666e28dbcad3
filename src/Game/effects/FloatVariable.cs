namespace Swimmers.Game.Effects;

/// <summary>A shared number; behaviours that reference the same asset see each other's writes at once.</summary>
public sealed class FloatVariable(float value = 0f)
{
    public float Value = value;
}
