using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Tests.Services;

/// <summary>A desktop notification service that remembers what was shown and what is still up.</summary>
public sealed class RecordingDesktop : IDesktopNotifier
{
    public List<(int Id, string Title, string Text)> Shown { get; } = new();
    public HashSet<int> OnScreen { get; } = new();

    public void Show(int id, string title, string text)
    {
        Shown.Add((id, title, text));
        OnScreen.Add(id);
    }

    public void Close(int id) => OnScreen.Remove(id);
}
