using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;

namespace Swimmers.Game.Screens;

/// <summary>
/// The desktop's pause: Esc, or the window losing its focus, stops game time under a small panel that resumes,
/// opens the settings, restarts the level or quits. Esc again resumes. Real time runs on (sound, the frame-rate
/// overlay); game time, physics and the game's timed routines hold.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public UIController ui = null!;
    public SceneObject panel = null!;
    /// <summary>The panel's card with its title and buttons, hidden while the settings card lies over it.</summary>
    public SceneObject card = null!;

    private bool wasFocused = true;
    private bool settingsOpen;
    private bool startShownBeforeSettings;

    public bool IsPaused => panel.ActiveSelf;

    /// <summary>A window that opens without the focus (another window kept it) is not a focus lost.</summary>
    protected override void OnStart() => wasFocused = Input.WindowFocused;

    protected override void OnFrame()
    {
        bool focused = Input.WindowFocused;
        bool lostFocus = wasFocused && !focused;
        wasFocused = focused;

        if (settingsOpen && !ui.settingsPanel!.ActiveSelf) SettingsClosed();
        if (lostFocus && !IsPaused) Pause();
        else if (Input.GetKeyDown(Key.Escape))
        {
            if (settingsOpen) ui.settingsPanel!.SetActive(false);
            else if (IsPaused) Resume();
            else Pause();
        }
    }

    /// <summary>A scene that ends paused must not leave the next one frozen.</summary>
    protected override void OnDestroyed() => Time.Paused = false;

    public void Pause()
    {
        Time.Paused = true;
        panel.SetActive(true);
    }

    public void Resume()
    {
        panel.SetActive(false);
        Time.Paused = false;
    }

    /// <summary>Shows the settings card over the pause panel; closing it comes back here.</summary>
    public void OpenSettings()
    {
        startShownBeforeSettings = ui.startPanel!.ActiveSelf;
        settingsOpen = true;
        ui.settingsPanel!.SetActive(true);
        // The settings card is smaller and see-through: the pause card's title and buttons would show, and take presses, round it.
        card.SetActive(false);
    }

    public void Restart()
    {
        Time.Paused = false;
        ui.gc!.RestartLevel();
    }

    public void Quit() => Runtime.Quit();

    /// <summary>The settings card's close button brings the start screen back; in the middle of a run it must not.</summary>
    private void SettingsClosed()
    {
        settingsOpen = false;
        card.SetActive(true);
        if (!startShownBeforeSettings) ui.startPanel!.SetActive(false);
    }
}
