namespace Swimmers.Tests.Shared;

/// <summary>
/// Checks that a step allocates nothing once it runs steadily. The step runs through a warm-up and then
/// through several consecutive windows of steps: an allocation made by the step shows in every window,
/// while on a loaded machine the runtime itself now and then allocates, once, a few hundred to a few thousand
/// bytes on the measuring thread, so a steady step is one where some window allocates nothing.
/// </summary>
internal static class SteadyAllocations
{
    public const int Windows = 4;

    /// <summary>
    /// Runs <paramref name="step"/> <paramref name="stepsPerWindow"/> times as a warm-up, then
    /// <see cref="Windows"/> windows of as many steps, each given its index in its window.
    /// Fails, with every window's bytes, unless some window allocated nothing.
    /// </summary>
    public static void AssertNone(int stepsPerWindow, Action<int> step)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stepsPerWindow, 1);
        for (int i = 0; i < stepsPerWindow; i++) step(i);

        var bytes = new long[Windows];
        for (int w = 0; w < Windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < stepsPerWindow; i++) step(i);
            bytes[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(Array.IndexOf(bytes, 0L) >= 0,
            $"Every window of {stepsPerWindow} steps allocated: {string.Join(", ", bytes)} bytes.");
    }
}
