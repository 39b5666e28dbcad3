namespace Swimmers.Engine.Devices;

/// <summary>The desktop's own notification popups. Calls never block and never fail: without a service they do nothing.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows a popup for the game's notification <paramref name="id"/>.</summary>
    void Show(int id, string title, string text);

    /// <summary>Takes down the popup shown for notification <paramref name="id"/> in this run, if any.</summary>
    void Close(int id);
}
