using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Movement;

/// <summary>
/// A floating stick drawn by itself: a press anchors it under the finger, and while held the character moves at
/// up to <see cref="speed"/> by the finger's offset from that anchor, capped at one world unit. Points are taken
/// at the camera's own world z as depth, which mirrors them through the eye; every x and y is negated again
/// before use, which puts the stick back under the finger.
/// </summary>
public sealed class JoystickMovement2D : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.PhysicsStep | BehaviourSteps.Frame;

    public Transform? player;
    public float speed = 5f;

    private bool touchStart;
    private Vector2 pointA;
    private Vector2 pointB;

    public bool enableVisual;
    public Transform? circle;
    public Transform? outerCircle;

    protected override void OnFrame()
    {
        var pointer = Input.Primary;
        if (pointer.Pressed)
        {
            pointA = UnderFinger(pointer.Position);
            if (enableVisual)
            {
                var at = new Vector3(-pointA.X, -pointA.Y, 0f);
                circle!.Position = at;
                outerCircle!.Position = at;
                ShowSprites(true);
            }
        }
        if (pointer.Held)
        {
            touchStart = true;
            pointB = UnderFinger(pointer.Position);
        }
        else
        {
            touchStart = false;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (touchStart)
        {
            var d = pointB - pointA;
            if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
            float step = speed * Time.FixedDeltaTime;
            player!.Translate(new Vector3(-d.X * step, -d.Y * step, 0f), selfSpace: true);
            if (enableVisual) circle!.Position = new Vector3(-(d.X + pointA.X), -(d.Y + pointA.Y), 0f);
        }
        else if (enableVisual)
        {
            ShowSprites(false);
        }
    }

    private Vector2 UnderFinger(Vector2 screen)
    {
        var camera = Runtime.MainCamera!;
        var w = camera.ScreenToWorldPoint(new Vector3(screen, camera.Transform.Position.Z));
        return new Vector2(w.X, w.Y);
    }

    private void ShowSprites(bool shown)
    {
        var inner = circle!.SceneObject.GetBehaviour<SpriteRenderer>();
        var outer = outerCircle!.SceneObject.GetBehaviour<SpriteRenderer>();
        if (inner != null) inner.Enabled = shown;
        if (outer != null) outer.Enabled = shown;
    }
}
