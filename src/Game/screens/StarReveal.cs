using System.Collections;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Screens;

/// <summary>The level-complete panel's reveal: confetti, then the earned stars lighting one after another.</summary>
public sealed class StarReveal
{
    public const float FirstDelay = 0.5f;
    public const float NextDelay = 0.2f;

    public ScreenRect? holder;
    public ConfettiBurst? confetti;

    /// <summary>Fired as each earned star lights; and once more when all three have.</summary>
    public readonly EventHook onStarLit = new();
    public readonly EventHook onAllLit = new();

    /// <summary>A timed routine: confetti at once, then the earned stars light, the first after half a second and each next one 0.2 s later.</summary>
    public IEnumerator Play(int stars)
    {
        confetti!.Play();
        yield return Wait.Seconds(FirstDelay);
        var stand = holder!.Transform;
        for (int k = 1; k <= 3; k++)
        {
            if (stars < k) yield break;
            stand.GetChild(k - 1).GetChild(1).SceneObject.SetActive(true);
            onStarLit.Invoke();
            if (k == 3) onAllLit.Invoke();
            yield return Wait.Seconds(NextDelay);
        }
    }
}
