using Swimmers.Engine.Core;

namespace Swimmers.Engine.Screen;

/// <summary>
/// Lays out a screen overlay and visits its active objects in hierarchy order (a parent before its children,
/// earlier siblings first), which is the drawing order: later objects lie on top. An object without a screen
/// rectangle takes its parent's frame. The children of an object with a <see cref="ScreenClip"/> are visited
/// between the visitor's clip calls.
/// </summary>
public static class ScreenWalker
{
    public static void Walk(ScreenCanvas canvas, int windowWidth, int windowHeight, IScreenVisitor visitor)
    {
        var root = canvas.SceneObject;
        if (!root.ActiveInHierarchy) return;
        var frame = ScreenCanvas.FrameFor(windowWidth, windowHeight);
        visitor.Visit(root, frame);
        WalkChildren(root, frame, visitor);
    }

    private static void WalkChildren(SceneObject parent, in ScreenFrame parentFrame, IScreenVisitor visitor)
    {
        var transform = parent.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rect = child.GetBehaviour<ScreenRect>();
            var frame = rect != null ? rect.Resolve(parentFrame) : parentFrame;
            visitor.Visit(child, frame);
            var clip = child.GetBehaviour<ScreenClip>();
            if (clip is { Enabled: true })
            {
                visitor.BeginClip(frame.Rect);
                WalkChildren(child, frame, visitor);
                visitor.EndClip();
            }
            else WalkChildren(child, frame, visitor);
        }
    }
}
