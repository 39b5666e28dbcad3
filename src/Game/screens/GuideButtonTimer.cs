using System.Collections;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;

namespace Swimmers.Game.Screens;

/// <summary>The guide button: shown once a scene, and closed with its animation after a while on screen.</summary>
public sealed class GuideButtonTimer(Behaviour host)
{
    public const string CloseState = "Ovy_Guide_Close";

    /// <summary>How long the button stays up, and how long its closing animation is given, in game seconds.</summary>
    public const float ShownSeconds = 10f;
    public const float CloseSeconds = 0.5f;

    public SceneObject? button;
    public bool hasAppeared;

    public void Activate()
    {
        if (hasAppeared) return;
        hasAppeared = true;
        button!.SetActive(true);
        host.StartRoutine(Deactivate(ShownSeconds));
    }

    /// <summary>Closes the button <paramref name="delay"/> seconds of game time after it was shown.</summary>
    public IEnumerator Deactivate(float delay)
    {
        if (!button!.ActiveInHierarchy) yield break;
        yield return Wait.Seconds(delay);
        button.GetBehaviour<AnimationController>()!.Play(CloseState);
        yield return Wait.Seconds(CloseSeconds);
        button.SetActive(false);
    }
}
