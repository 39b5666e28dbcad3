using System.Collections;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Progression;

/// <summary>In the start-up scene: loads the level last reached and shows the loading progress in a bar.</summary>
public sealed class LevelLoader : Behaviour
{
    private const float HeldProgress = 0.9f;

    /// <summary>Where the ten-level game kept its end scene; a longer game has a level there.</summary>
    private const int TenLevelEndScene = 11;

    public ScreenImage? loadFill;

    public void LoadLevel() => StartRoutine(LoadAsyncScene());

    private IEnumerator LoadAsyncScene()
    {
        var load = Runtime.LoadSceneInBackground(ResumedScene(), allowActivation: true);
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

    private int ResumedScene()
    {
        var store = Platform.Settings;
        int index = store.GetInt(SavedKeys.LastScene);
        // An index that names no scene, or the start-up scene itself (a hand-edited or stale store), resumes
        // at the first level.
        if (index < 1 || !Runtime.Scenes.Contains(index))
        {
            Platform.Log.Warning($"Stored scene {index} names no scene to resume; starting at scene 1.");
            return 1;
        }
        // The ten-level game recorded its end scene on opening it, and the win only a second later, so a save
        // made in between names scene 11 while "currentLevel" still holds the level just won. Scene 11 is now a
        // level: resume at the end scene instead, which records that win once and goes on to the level after it.
        int endScene = Runtime.Scenes.IndexOf(Rnx_Player.EndSceneName);
        int savedLevel = store.GetInt(SavedKeys.CurrentLevel);
        if (index == TenLevelEndScene && endScene > index && savedLevel is >= 1 and < TenLevelEndScene) return endScene;
        return index;
    }
}
