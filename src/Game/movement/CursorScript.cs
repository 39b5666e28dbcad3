/*
 * Polls two pointers independently each frame: the secondary one's press, hold and release drive
 * the image's visibility and position, while the primary one's press and release set the object's
 * scale.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Movement;

/// <summary>An on-screen cursor image: shown under the secondary pointer while it is held, shrunk to 0.8 while the primary one is.</summary>
public sealed class CursorScript : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    private const float PressedScale = 0.8f;

    private ScreenImage? image;
    private ScreenRect? rect;

    protected override void OnStart()
    {
        image = GetBehaviour<ScreenImage>();
        rect = GetBehaviour<ScreenRect>();
        if (image != null) image.Enabled = false;
    }

    protected override void OnFrame()
    {
        var secondary = Input.Secondary;
        if (secondary.Pressed)
        {
            // Moved in the frame that shows it, so the image does not appear where the last hold
            // left it.
            MoveTo(secondary.Position);
            if (image != null) image.Enabled = true;
        }
        else if (secondary.Held)
        {
            MoveTo(secondary.Position);
        }
        else if (secondary.Released && image != null)
        {
            image.Enabled = false;
        }

        var primary = Input.Primary;
        // Scales are set outright, so presses never compound, and a release gives 1 on each axis
        // whatever the scale was at the start.
        if (primary.Pressed) Transform.LocalScale = new Vector3(PressedScale);
        else if (primary.Released) Transform.LocalScale = Vector3.One;
    }

    private void MoveTo(Vector2 position)
    {
        // Without a ScreenRect the image still shows and hides but stays put.
        if (rect != null) rect.ScreenPosition = position;
    }
}
