namespace Swimmers;

/// <summary>Work a window run leaves until the start screen has been drawn, so it takes nothing from the start.</summary>
internal static class AfterStartScreen
{
    /// <summary>The frames drawn to show the start screen: the loading card, then the start screen.</summary>
    public const int Frames = 2;

    /// <summary><paramref name="stopWhen"/>, which also runs <paramref name="then"/> once <see cref="Frames"/> frames have been drawn.</summary>
    public static Func<bool> Then(Func<bool>? stopWhen, Action then)
    {
        int drawn = 0;
        return () =>
        {
            if (++drawn == Frames) then();
            return stopWhen?.Invoke() == true;
        };
    }
}
