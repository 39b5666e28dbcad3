using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Screens;

/// <summary>
/// Where the screens put things, in reference pixels of the 1080×1920 screen from its bottom-left corner, and
/// what colour they are there. The program's default 540×960 window shows the reference screen at half size.
/// </summary>
internal static class ScreenPoints
{
    private const float WindowScale = 0.5f;
    private const int WindowHeight = 960;

    public static readonly (float X, float Y) LevelPill = (540f, 1790f);
    /// <summary>On the level label's pill, left of its text.</summary>
    public static readonly (float X, float Y) LevelPillEnd = (370f, 1790f);
    public static readonly (float X, float Y) CornerButton = (113f, 1790f);
    /// <summary>On the corner button, above its icon.</summary>
    public static readonly (float X, float Y) CornerButtonRim = (113f, 1838f);
    /// <summary>Right of and below the corner button's middle: on the restart icon's ring, between the settings icon's bars.</summary>
    public static readonly (float X, float Y) CornerIconSample = (141f, 1776f);
    public static readonly (float X, float Y) TapPrompt = (290f, 660f);
    public static readonly (float X, float Y) ShopButton = (390f, 300f);
    /// <summary>The shop list's second card (the first skin for sale), on its label.</summary>
    public static readonly (float X, float Y) SecondSkinCard = (540f, 1082f);
    /// <summary>Where the shop's third row would show its first swimmer's head if the list did not cut it off.</summary>
    public static readonly (float X, float Y) HiddenSwimmer = (270f, 520f);
    /// <summary>The head of the shop's second row's first swimmer, inside the list.</summary>
    public static readonly (float X, float Y) SecondRowSwimmer = (270f, 886f);
    public static readonly (float X, float Y) Guide = (240f, 150f);
    public static readonly (float X, float Y) SoundRow = (540f, 1130f);
    public static readonly (float X, float Y) SoundSwitch = (730f, 1130f);

    public static (int X, int YFromTop) ClickAt((float X, float Y) point) =>
        ((int)(point.X * WindowScale), WindowHeight - (int)(point.Y * WindowScale));

    public static (byte R, byte G, byte B, byte A) At(this PngImage image, (float X, float Y) point) =>
        image.AtScreenPoint(point.X * WindowScale, point.Y * WindowScale);

    /// <summary>Whether any pixel of the row through <paramref name="point"/>, <paramref name="halfWidth"/> reference pixels each way, is near white.</summary>
    public static bool HasWhiteNear(this PngImage image, (float X, float Y) point, float halfWidth)
    {
        for (float x = point.X - halfWidth; x <= point.X + halfWidth; x += 1f / WindowScale)
            if (IsWhite(image.At((x, point.Y)))) return true;
        return false;
    }

    public static bool IsWhite((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 200 && p.B > 200;

    /// <summary>The panels' deep navy, over whatever lies behind it.</summary>
    public static bool IsNavy((byte R, byte G, byte B, byte A) p) => p.B > p.R + 15 && p.R + p.G + p.B < 330;

    /// <summary>The secondary buttons' teal.</summary>
    public static bool IsTeal((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.B > 130 && p.R < 110;

    /// <summary>A switch's grey off mark.</summary>
    public static bool IsOffGrey((byte R, byte G, byte B, byte A) p) => p.R is > 70 and < 115 && p.G is > 80 and < 125 && p.B is > 105 and < 155;
}
