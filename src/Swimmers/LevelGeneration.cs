using System.Text;
using Swimmers.Bot;
using Swimmers.Game.Content.LevelMaking;
using Swimmers.Game.Progression;

namespace Swimmers;

/// <summary>
/// --generate-level: makes a level file around one idea from a seed, and writes it only when it is fit to play.
/// </summary>
internal static class LevelGeneration
{
    /// <summary>Writes the level to <paramref name="output"/> or the --out file; says on <paramref name="error"/> why not. The exit code.</summary>
    public static int Run(ProgramOptions options, TextWriter output, TextWriter error)
    {
        var idea = LevelIdeas.Find(options.Idea!)!;
        var made = LevelGenerator.Generate(idea, options.Seed, options.Length ?? LevelGenerator.DefaultLength, options.Difficulty,
            level => BarrierCounts.Fewest(level, BotStyle.Good, LevelFitness.Seeds));
        string name = LevelGenerator.FileName(idea, options.Seed);
        if (!made.Ok)
        {
            error.WriteLine($"Seed {options.Seed} gives no sound {idea.Name} level:");
            foreach (string problem in made.Problems) error.WriteLine("  " + problem);
            return 1;
        }
        // A made level joins the replay loop, so it is held to every rule.
        var fitness = LevelFitness.ForEveryLevel([made.Level!], GameController.LoopStartIndex)[0];
        if (!fitness.Fit)
        {
            error.WriteLine($"Seed {options.Seed} gives an unfit {idea.Name} level ({fitness}):");
            foreach (string reason in fitness.Unfit()) error.WriteLine("  " + reason);
            return 1;
        }
        if (options.Out == null)
        {
            output.Write(made.Text);
            return 0;
        }
        try
        {
            File.WriteAllText(options.Out, made.Text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The level {name} cannot be written to {options.Out}: {e.Message}");
            return 1;
        }
        return 0;
    }
}
