namespace Swimmers.Game.Effects;

/// <summary>A shared flag; it reads false every time it is loaded.</summary>
public sealed class BoolVariable
{
    public bool Value;

    public BoolVariable() => OnLoaded();

    public void OnLoaded() => Value = false;
}
