using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Content.Screens;

/// <summary>The screens' animations. Clips are shared assets: every scene's controllers play the same ones.</summary>
internal static class ScreenClips
{
    public const string CardAppearState = "Card_Appear";
    public const string PulseState = "Prompt_Pulse";
    public const string GuideShowState = "Ovy_Guide_Show";
    public const string PopState = "Word_Pop";

    /// <summary>The fade's length: short enough to run through in the second the finale leaves it.</summary>
    public const float FadeSeconds = 0.6f;

    private const float AppearSeconds = 0.28f;
    private const float PulseSeconds = 1.4f;
    private const float GuideShowSeconds = 0.3f;
    /// <summary>
    /// Taken from the guide's timer, so the closing clip and the timer keep the same length.
    /// </summary>
    private const float GuideCloseSeconds = GuideButtonTimer.CloseSeconds;

    /// <summary>
    /// Grows from 0.88 past full size to 1.03 at 0.18 s, then settles at 1 by 0.28 s. AppearSeconds
    /// must stay above 0.18 to keep the keys in order.
    /// </summary>
    public static readonly AnimationClip CardAppear = new AnimationClip("CardAppear", AppearSeconds)
        .Add(new ScaleTrack("") { Interpolation = KeyInterpolation.Smooth }.With(0f, 0.88f).With(0.18f, 1.03f).With(AppearSeconds, 1f));

    /// <summary>
    /// The first and last keys are both 1, so the loop restarts without a jump; the peak of 1.06
    /// falls at 0.7 s.
    /// </summary>
    public static readonly AnimationClip Pulse = new AnimationClip("Pulse", PulseSeconds, loop: true)
        .Add(new ScaleTrack("") { Interpolation = KeyInterpolation.Smooth }.With(0f, 1f).With(PulseSeconds * 0.5f, 1.06f).With(PulseSeconds, 1f));

    public static readonly AnimationClip WordPop = new AnimationClip("WordPop", AppearSeconds)
        .Add(new ScaleTrack("") { Interpolation = KeyInterpolation.Smooth }.With(0f, 0.5f).With(0.18f, 1.15f).With(AppearSeconds, 1f));

    // The egg's finish blooms rather than blanking the screen: the veil stops short of opaque, so the egg stays
    // in view through it, and the end scene fades in from the same veil.
    public const float BloomAlpha = 0.6f;

    public static readonly AnimationClip FadeIn = new AnimationClip("FadeIn", FadeSeconds).Add(new AlphaTrack("") { { 0f, BloomAlpha }, { FadeSeconds, 0f } });

    public static readonly AnimationClip FadeOut = new AnimationClip("FadeOut", FadeSeconds).Add(new AlphaTrack("") { { 0f, 0f }, { FadeSeconds, BloomAlpha } });

    /// <summary>
    /// The pill stops at the panel colour's own alpha of 0.86 while the caption reaches 1, which is
    /// why each needs its own track.
    /// </summary>
    public static readonly AnimationClip GuideShow = new AnimationClip("GuideShow", GuideShowSeconds)
        .Add(new ScaleTrack("") { Interpolation = KeyInterpolation.Smooth }.With(0f, 0.7f).With(GuideShowSeconds, 1f))
        .Add(new AlphaTrack("") { { 0f, 0f }, { GuideShowSeconds, Palette.Panel.A } })
        .Add(new AlphaTrack(GuideButton.CaptionName) { { 0f, 0f }, { GuideShowSeconds, 1f } });

    /// <summary>
    /// Starts from the values GuideShow ends on, so a guide that is fully shown closes without a
    /// jump.
    /// </summary>
    public static readonly AnimationClip GuideClose = new AnimationClip("GuideClose", GuideCloseSeconds)
        .Add(new ScaleTrack("") { Interpolation = KeyInterpolation.Smooth }.With(0f, 1f).With(GuideCloseSeconds, 0.6f))
        .Add(new AlphaTrack("") { { 0f, Palette.Panel.A }, { GuideCloseSeconds, 0f } })
        .Add(new AlphaTrack(GuideButton.CaptionName) { { 0f, 1f }, { GuideCloseSeconds, 0f } });

    /// <summary>Gives <paramref name="obj"/> a controller that plays <paramref name="clip"/> each time the object is shown.</summary>
    public static AnimationController PlayOnShow(SceneObject obj, string state, AnimationClip clip)
    {
        var controller = obj.AddBehaviour<AnimationController>();
        controller.AddState(state, clip);
        controller.SetDefaultState(state);
        return controller;
    }

    /// <summary>The fade panel's two states, named as the screen controller plays them.</summary>
    public static AnimationController Fades(SceneObject obj)
    {
        // No default state is set, unlike in PlayOnShow, so showing the object does not choose a
        // fade by itself.
        var controller = obj.AddBehaviour<AnimationController>();
        controller.AddState(UIController.FadeInState, FadeIn);
        controller.AddState(UIController.FadeOutState, FadeOut);
        return controller;
    }

    /// <summary>
    /// Adds a key with equal x and y scale and returns the same track, so that keys can be chained
    /// inside the field initialisers above.
    /// </summary>
    private static ScaleTrack With(this ScaleTrack track, float time, float scale)
    {
        track.Add(time, new Vector3(scale, scale, 1f));
        return track;
    }
}
