using System.Collections;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Progression;

/// <summary>In the start-up scene: loads the level last reached and shows the loading progress in a bar.</summary>
public sealed class LevelLoader : Behaviour
{
    private const float HeldProgress = 0.9f;

    public ScreenImage? loadFill;

    public void LoadLevel() => StartRoutine(LoadAsyncScene());

    private IEnumerator LoadAsyncScene()
    {
        int index = Platform.Settings.GetInt(SavedKeys.LastScene);
        // An index that names no scene, or the start-up scene itself (a hand-edited or stale store), resumes
        // at the first level.
        if (index < 1 || !Runtime.Scenes.Contains(index))
        {
            Platform.Log.Warning($"Stored scene {index} names no scene to resume; starting at scene 1.");
            index = 1;
        }
        var load = Runtime.LoadSceneInBackground(index, allowActivation: true);
        while (true)
        {
            float progress = load.Progress;
            if (progress < HeldProgress)
            {
                if (loadFill != null) loadFill.FillAmount = progress;
                yield return null;
                continue;
            }
            if (loadFill != null) loadFill.FillAmount = 1f;
            yield break;
        }
    }
}
