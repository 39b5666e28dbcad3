using Swimmers;

namespace Swimmers.Game.Tests.Swimmers;

public class CommandLineTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--no-shake" }, true)]
    [InlineData(new[] { "--bot", "--no-shake", "--seed", "3" }, true)]
    public void No_shake_keeps_the_window_still_and_is_off_by_default(string[] args, bool noShake)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out string? error), error);
        Assert.Equal(noShake, options.NoShake);
    }

    [Theory]
    [InlineData(new[] { "--playground", "list" }, "list")]
    [InlineData(new[] { "--headless", "--playground", "movers" }, "movers")]
    [InlineData(new[] { "--seed", "2" }, null)]
    public void Playground_takes_a_scene_name_or_list(string[] args, string? playground)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out string? error), error);
        Assert.Equal(playground, options.Playground);
    }

    [Fact]
    public void Playground_without_a_name_is_refused()
    {
        Assert.False(CommandLine.TryParse(new[] { "--playground" }, out _, out string? error));
        Assert.Contains("--playground", error);
    }
}
