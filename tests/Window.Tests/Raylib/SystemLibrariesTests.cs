/*
 * Checks the one-line message that SystemLibraries.Problem gives for a glibc version and a set of
 * missing libraries, or null when nothing stands in the way. The theory passes in both facts, so
 * it does not depend on the machine; the last test asks the real system, and on Linux only.
 */
using Swimmers.Engine.Raylib;

namespace Swimmers.Window.Tests.Raylib;

/// <summary>What a system too old or too bare for raylib is told, in one line, before any call into raylib.</summary>
public class SystemLibrariesTests
{
    /// <summary>
    /// The rows fix the order of the checks: 2.34 without libGL reports only glibc, and with both
    /// libraries missing only X11 is named. Version 2.35 itself passes, and a null version skips
    /// the glibc check but not the library checks.
    /// </summary>
    [Theory]
    [InlineData("2.31", null, "The game needs glibc 2.35 or newer: Ubuntu 22.04, Debian 12, Fedora 36 or later (this system has glibc 2.31).")]
    [InlineData("2.34", "libGL.so.1", "The game needs glibc 2.35 or newer: Ubuntu 22.04, Debian 12, Fedora 36 or later (this system has glibc 2.34).")]
    [InlineData("2.35", "libGL.so.1", "The game needs the system's OpenGL library libGL.so.1 (on Debian and Ubuntu, the package libgl1).")]
    [InlineData("2.36", "libX11.so.6", "The game needs the system's X11 library libX11.so.6 (on Debian and Ubuntu, the package libx11-6).")]
    [InlineData(null, "libGL.so.1", "The game needs the system's OpenGL library libGL.so.1 (on Debian and Ubuntu, the package libgl1).")]
    [InlineData(null, "libGL.so.1 libX11.so.6", "The game needs the system's X11 library libX11.so.6 (on Debian and Ubuntu, the package libx11-6).")]
    [InlineData("2.35", null, null)]
    [InlineData("2.40", null, null)]
    [InlineData(null, null, null)]
    public void An_old_glibc_comes_first_then_x11_then_opengl(string? glibc, string? missing, string? expected)
    {
        // The callback answers whether a library is present; the missing ones are matched by whole
        // name in a space-separated list.
        string? problem = SystemLibraries.Problem(glibc == null ? null : Version.Parse(glibc), library => missing == null || !missing.Split(' ').Contains(library));
        Assert.Equal(expected, problem);
        if (problem != null) Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void This_machine_reports_its_own_glibc_and_passes()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(SystemLibraries.GlibcVersion() >= SystemLibraries.GlibcFloor);
        Assert.Null(SystemLibraries.Problem());
    }
}
