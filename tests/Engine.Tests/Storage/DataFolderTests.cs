/*
 * Checks how DataFolder picks the folder for the player's data and how Prepare creates it. The
 * order is an explicit folder, then SWIMMERS_DATA_DIR, then the place the layout prescribes:
 * XDG_DATA_HOME or the home folder on Freedesktop, Application Support on macOS, APPDATA on
 * Windows. Environment, layout and fallback home are all passed in, so one machine can test the
 * rules of several systems without touching its real variables. Tests that expect Unix paths
 * return early on Windows.
 */
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// The home folder passed as the system's own, used when no HOME variable is given. It is a
    /// constant so that the attributes below can build expected paths from it.
    /// </summary>
    private const string Home = "/home/ada";

    private static DataFolder Rules(DataLayout layout, params (string Name, string Value)[] variables) =>
        RulesWithFallback(layout, Home, variables);

    /// <summary>
    /// Builds the rules over a made-up environment. A name not in the table reads as null, so a
    /// test can tell an unset variable from an empty one. Giving the same name twice throws in
    /// ToDictionary.
    /// </summary>
    private static DataFolder RulesWithFallback(DataLayout layout, string fallback, params (string Name, string Value)[] variables)
    {
        var table = variables.ToDictionary(v => v.Name, v => v.Value);
        return new DataFolder(name => table.TryGetValue(name, out string? v) ? v : null, layout, fallback);
    }

    [Fact]
    public void An_explicit_folder_wins_over_everything()
    {
        var rules = Rules(DataLayout.Freedesktop, ("SWIMMERS_DATA_DIR", "/from/env"), ("XDG_DATA_HOME", "/xdg"));
        Assert.Equal("/given/dir", rules.Locate("/given/dir"));
    }

    /// <summary>
    /// An empty variable counts as unset, and a relative XDG_DATA_HOME is passed over without an
    /// error. With "relative/xdg" the result is therefore the default below the home folder.
    /// </summary>
    [Theory]
    [InlineData("/from/env", "/xdg", "/from/env")]
    [InlineData(null, "/xdg", "/xdg/Swimmers")]
    [InlineData("", "/xdg", "/xdg/Swimmers")]
    [InlineData(null, null, Home + "/.local/share/Swimmers")]
    [InlineData(null, "", Home + "/.local/share/Swimmers")]
    [InlineData(null, "relative/xdg", Home + "/.local/share/Swimmers")]
    public void Unix_order_is_variable_then_xdg_then_home(string? swimmersDir, string? xdgDataHome, string expected)
    {
        if (OperatingSystem.IsWindows()) return; // Unix paths do not resolve the same way there.
        var variables = new List<(string, string)>();
        if (swimmersDir != null) variables.Add(("SWIMMERS_DATA_DIR", swimmersDir));
        if (xdgDataHome != null) variables.Add(("XDG_DATA_HOME", xdgDataHome));
        Assert.Equal(expected, Rules(DataLayout.Freedesktop, variables.ToArray()).Locate(null));
    }

    [Fact]
    public void Home_comes_from_the_environment_before_the_fallback()
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal("/home/other/.local/share/Swimmers", Rules(DataLayout.Freedesktop, ("HOME", "/home/other")).Locate());
    }

    /// <summary>
    /// An empty HOME falls through to the system's folder, but a relative one is an error even when
    /// that fallback is sound: "rel" is refused although /home/ada is at hand. The message names
    /// the source that was wrong.
    /// </summary>
    [Theory]
    [InlineData("rel", Home, "HOME is 'rel', not an absolute path.")]
    [InlineData("./home", Home, "HOME is './home', not an absolute path.")]
    [InlineData(null, "", "HOME is not set and the system names no home folder.")]
    [InlineData("", "", "HOME is not set and the system names no home folder.")]
    [InlineData(null, "home", "The system's home folder is 'home', not an absolute path.")]
    public void A_home_that_is_not_absolute_is_refused_rather_than_taken_from_the_working_folder(string? home, string fallback, string message)
    {
        if (OperatingSystem.IsWindows()) return;
        var variables = home == null ? Array.Empty<(string, string)>() : [("HOME", home)];
        var error = Assert.Throws<DataFolderException>(() => RulesWithFallback(DataLayout.Freedesktop, fallback, variables).Locate());
        Assert.Equal(message, error.Message);
        // A folder named outright needs no home.
        Assert.Equal("/given", RulesWithFallback(DataLayout.Freedesktop, fallback, variables).Locate("/given"));
        // An absolute XDG_DATA_HOME settles the folder before the home is looked at, so the bad
        // home does no harm here.
        Assert.Equal("/xdg/Swimmers", RulesWithFallback(DataLayout.Freedesktop, fallback, [.. variables, ("XDG_DATA_HOME", "/xdg")]).Locate());
    }

    [Fact]
    public void A_relative_appdata_is_refused_on_windows()
    {
        var error = Assert.Throws<DataFolderException>(() => Rules(DataLayout.Windows, ("APPDATA", "Roaming")).Locate());
        Assert.Equal("APPDATA is 'Roaming', not an absolute path.", error.Message);
    }

    [Fact]
    public void Windows_uses_appdata_and_ignores_xdg()
    {
        // The temporary folder makes APPDATA absolute on whichever system runs the test, so no
        // early return is needed.
        var rules = Rules(DataLayout.Windows, ("APPDATA", Path.Combine(Path.GetTempPath(), "Roaming")), ("XDG_DATA_HOME", "/xdg"));
        Assert.Equal(Path.Combine(Path.GetTempPath(), "Roaming", "Swimmers"), rules.Locate());
    }

    /// <summary>
    /// The same path is expected with and without XDG_DATA_HOME, while SWIMMERS_DATA_DIR still wins
    /// over the layout.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("/xdg")]
    public void MacOS_keeps_data_in_application_support_and_ignores_xdg(string? xdgDataHome)
    {
        if (OperatingSystem.IsWindows()) return;
        var variables = xdgDataHome == null ? [] : new[] { ("XDG_DATA_HOME", xdgDataHome) };
        Assert.Equal(Home + "/Library/Application Support/Swimmers", Rules(DataLayout.MacOS, variables).Locate());
        Assert.Equal("/from/env", Rules(DataLayout.MacOS, ("SWIMMERS_DATA_DIR", "/from/env")).Locate());
    }

    [Fact]
    public void Prepare_creates_the_folder_and_returns_its_full_path()
    {
        using var temp = new TempFolder();
        // Neither "nested" nor "data" exists yet, so Prepare has to create both levels.
        string wanted = Path.Combine(temp.Path, "nested", "data");
        string folder = Rules(DataLayout.Freedesktop, ("SWIMMERS_DATA_DIR", wanted)).Prepare();
        Assert.Equal(Path.GetFullPath(wanted), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Equal(folder, Rules(DataLayout.Freedesktop).Prepare(wanted)); // already there: no error
    }
}
