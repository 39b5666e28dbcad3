using Swimmers.Engine.Core;

namespace Swimmers.Engine.Screen;

/// <summary>
/// Clips its object's children to the object's rectangle: what lies outside is neither drawn nor pressed, as
/// for the items of a list that scrolls. Clips nest: a child of a clipped object that clips again is held to
/// both rectangles. The object itself is not clipped.
/// </summary>
public sealed class ScreenClip : Behaviour
{
}
