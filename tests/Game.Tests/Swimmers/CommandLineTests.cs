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
}
