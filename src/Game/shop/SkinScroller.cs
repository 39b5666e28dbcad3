using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Shop;

/// <summary>
/// Scrolls the shop list when its skins do not fit: a drag that starts on the list moves it with the finger
/// (and takes the press away from the skin it began on, so a drag never buys), a flick glides on and slows,
/// and the mouse wheel steps it. The list is held between its top and its last row; a thumb on the right
/// shows where the view is. The list's object clips its content, so rows outside it are neither drawn nor pressed.
/// </summary>
public sealed class SkinScroller : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    /// <summary>Reference pixels a wheel notch scrolls.</summary>
    public float wheelStep = 160f;

    /// <summary>Window pixels a press must travel before it counts as a drag rather than a tap.</summary>
    public float dragThreshold = 16f;

    /// <summary>How fast a flick's glide dies away, per second.</summary>
    public float glideDecay = 5f;

    public ScreenRect? content;
    public SkinGrid? grid;
    public ScreenRect? thumb;

    private ScreenRect? view;
    private float offset;
    private float velocity;
    private float pressY;
    private float lastY;
    private bool pressing;
    private bool dragging;

    /// <summary>How far the content is scrolled, in reference pixels from the top.</summary>
    public float Offset => offset;

    /// <summary>The farthest the content scrolls: 0 when every skin fits.</summary>
    public float MaxOffset
    {
        get
        {
            float visible = view!.SizeDelta.Y;
            return MathF.Max(0f, grid!.ContentHeight - visible);
        }
    }

    protected override void OnCreate() => view = GetBehaviour<ScreenRect>();

    protected override void OnEnabled()
    {
        // Each opening of the shop starts at the top.
        offset = 0f;
        velocity = 0f;
        pressing = false;
        dragging = false;
    }

    protected override void OnFrame()
    {
        var frame = view!.Frame;
        var pointer = Input.Primary;
        float pixelsPerUnit = MathF.Max(frame.Scale.Y, 1e-4f);
        float dt = Time.FrameDeltaTime;

        if (pointer.Pressed && frame.Rect.Contains(pointer.Position)) BeginPress(pointer.Position.Y);
        else if (pressing && pointer.Held) FollowPress(pointer.Position.Y, pixelsPerUnit, dt);
        else if (pressing) pressing = dragging = false;
        else if (velocity != 0f) Glide(dt);

        float wheel = Input.ScrollDelta;
        if (wheel != 0f && frame.Rect.Contains(pointer.Position))
        {
            // The wheel turned away from the player shows the earlier rows.
            offset -= wheel * wheelStep;
            velocity = 0f;
        }

        offset = Numeric.Clamp(offset, 0f, MaxOffset);
        content!.AnchoredPosition = new Vector2(content.AnchoredPosition.X, offset);
        PlaceThumb();
    }

    private void BeginPress(float y)
    {
        pressing = true;
        dragging = false;
        velocity = 0f;
        pressY = lastY = y;
    }

    private void FollowPress(float y, float pixelsPerUnit, float dt)
    {
        if (!dragging && MathF.Abs(y - pressY) > dragThreshold)
        {
            dragging = true;
            Runtime.Screen.CancelPress();
        }
        float moved = (y - lastY) / pixelsPerUnit;
        lastY = y;
        if (!dragging) return;
        // Pixels count up the screen: a finger moving up brings the lower rows into view.
        offset += moved;
        if (dt > 0f) velocity = moved / dt;
    }

    private void Glide(float dt)
    {
        offset += velocity * dt;
        velocity *= MathF.Max(0f, 1f - glideDecay * dt);
        if (MathF.Abs(velocity) < 5f || offset <= 0f || offset >= MaxOffset) velocity = 0f;
    }

    private void PlaceThumb()
    {
        if (thumb == null) return;
        float max = MaxOffset;
        thumb.SceneObject.SetActive(max > 0f);
        if (max <= 0f) return;
        float total = grid!.ContentHeight;
        float top = 1f - offset / total;
        float bottom = top - view!.SizeDelta.Y / total;
        thumb.AnchorMin = new Vector2(thumb.AnchorMin.X, bottom);
        thumb.AnchorMax = new Vector2(thumb.AnchorMax.X, top);
    }
}
