namespace Swimmers.Game.Effects;

/// <summary>A shared count.</summary>
public sealed class IntVariable(int value = 0)
{
    public int Value = value;
}
