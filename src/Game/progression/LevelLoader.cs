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
        // A stored index outside the level scenes (a hand-edited or stale store) resumes at the first level.
        if (index < 1 || index > Runtime.Scenes.Count - 2)
        {
            Platform.Log.Warning($"Stored scene {index} is not a level; starting at level scene 1.");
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
