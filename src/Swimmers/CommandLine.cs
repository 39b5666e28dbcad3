using System.Globalization;

namespace Swimmers;

/// <summary>Parses the command line; a problem is reported as a message, never as an exception.</summary>
public static class CommandLine
{
    public static bool TryParse(IReadOnlyList<string> args, out ProgramOptions options, out string? error)
    {
        options = new ProgramOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--bot": options = options with { Bot = true }; break;
                case "--help" or "-h": options = options with { Help = true }; break;
                case "--reset": options = options with { Reset = true }; break;
                case "--check-levels": options = options with { CheckLevels = true }; break;
                case "--bench": options = options with { Bench = true }; break;
                case "--no-shake": options = options with { NoShake = true }; break;
                case "--frames":
                    if (!TryCount(args, ref i, 1, out int frames, out error)) return false;
                    options = options with { Frames = frames };
                    break;
                case "--levels":
                    if (!TryCount(args, ref i, 1, out int levels, out error)) return false;
                    options = options with { Levels = levels };
                    break;
                case "--seed":
                    if (!TryCount(args, ref i, int.MinValue, out int seed, out error)) return false;
                    options = options with { Seed = seed };
                    break;
                case "--scene":
                    if (!TryCount(args, ref i, 0, out int scene, out error)) return false;
                    options = options with { Scene = scene };
                    break;
                case "--members":
                    if (!TryCount(args, ref i, 1, out int members, out error)) return false;
                    if (members > 500) { error = "--members takes 1..500."; return false; }
                    options = options with { Members = members };
                    break;
                case "--data-dir":
                    if (!TryText(args, ref i, out string? dir, out error)) return false;
                    options = options with { DataDir = dir };
                    break;
                case "--levels-dir":
                    if (!TryText(args, ref i, out string? levelsDir, out error)) return false;
                    options = options with { LevelsDir = levelsDir };
                    break;
                case "--playground":
                    if (!TryText(args, ref i, out string? playground, out error)) return false;
                    options = options with { Playground = playground };
                    break;
                case "--screenshot":
                    if (!TryText(args, ref i, out string? file, out error)) return false;
                    options = options with { Screenshot = file };
                    break;
                default:
                    error = $"Unknown option '{arg}'. Try --help.";
                    return false;
            }
        }
        if (options.Screenshot != null && options.Headless)
        {
            error = "--screenshot needs the window; leave out --headless.";
            return false;
        }
        return true;
    }

    private static bool TryCount(IReadOnlyList<string> args, ref int i, int min, out int value, out string? error)
    {
        value = 0;
        error = null;
        string name = args[i];
        if (i + 1 >= args.Count)
        {
            error = $"{name} needs a number.";
            return false;
        }
        string text = args[++i];
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) || value < min)
        {
            error = $"{name} takes a whole number of at least {min.ToString(CultureInfo.InvariantCulture)}, not '{text}'.";
            return false;
        }
        return true;
    }

    private static bool TryText(IReadOnlyList<string> args, ref int i, out string? value, out string? error)
    {
        value = null;
        error = null;
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{args[i]} needs a value.";
            return false;
        }
        value = args[++i];
        return true;
    }
}
