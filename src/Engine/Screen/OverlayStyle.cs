using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Screen;

/// <summary>How an overlay label is drawn; <see cref="FontSize"/> is in window pixels.</summary>
public readonly record struct OverlayStyle(int FontSize, Colour TextColour, TextAlignment Alignment = TextAlignment.UpperLeft, bool Bold = false);
