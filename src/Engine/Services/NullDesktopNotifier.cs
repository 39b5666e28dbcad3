using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Services;

/// <summary>A desktop without a notification service: nothing is shown, and the game runs the same.</summary>
public sealed class NullDesktopNotifier : IDesktopNotifier
{
    public static NullDesktopNotifier Instance { get; } = new();

    public void Show(int id, string title, string text) { }

    public void Close(int id) { }
}
