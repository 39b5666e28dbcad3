using System.Runtime.InteropServices;

namespace Swimmers.Floor;

/// <summary>
/// CPU time from the kernel's clocks: the calling thread's own and the whole process's. On a system without
/// these clocks (not Linux) both read 0.
/// </summary>
public static partial class CpuClock
{
    private const int ProcessClock = 2;
    private const int ThreadClock = 3;

    /// <summary>CPU time the calling thread has used, in milliseconds.</summary>
    public static double ThreadMilliseconds() => Read(ThreadClock);

    /// <summary>CPU time every thread of the process has used, in milliseconds.</summary>
    public static double ProcessMilliseconds() => Read(ProcessClock);

    private static double Read(int clock)
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(clock, out var time) != 0) return 0;
        return time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
