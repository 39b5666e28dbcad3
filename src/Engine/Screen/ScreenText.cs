namespace Swimmers.Engine.Screen;

/// <summary>A plain screen text: the characters are drawn as they stand, markup included.</summary>
public sealed class ScreenText : TextWidget
{
    protected override bool ReadsMarkup => false;
}
