using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;

namespace Swimmers;

/// <summary>
/// The program's options, each declared once with its help text and bound to a field of
/// <see cref="ProgramOptions"/>; parses a command line into those fields and writes the help from them.
/// </summary>
internal sealed class OptionTable
{
    /// <summary>Where the help wraps: fixed, so the help reads the same in any terminal and in the README.</summary>
    private const int HelpWidth = 116;

    private readonly RootCommand _command;
    private readonly string _description;
    private readonly List<(string Label, string Description)> _rows = new();
    private readonly string _epilogue;
    private readonly List<Func<ParseResult, ProgramOptions, ProgramOptions>> _binders = new();
    private readonly List<Func<ProgramOptions, string?>> _rules = new();

    public OptionTable(string description, string epilogue)
    {
        _command = new RootCommand(description);
        _description = description;
        _epilogue = epilogue;
        // --version is one of the table's own flags, so it prints the game's version line and no build hash.
        for (int i = _command.Options.Count - 1; i >= 0; i--)
            if (_command.Options[i] is VersionOption) _command.Options.RemoveAt(i);
    }

    /// <summary>An option without a value.</summary>
    public OptionTable Flag(string name, string description, Func<ProgramOptions, ProgramOptions> set) =>
        Add(new Option<bool>(name) { Description = description }, (options, on) => on ? set(options) : options);

    /// <summary>A whole number in <paramref name="min"/>..<paramref name="max"/>; the last one given counts.</summary>
    public OptionTable Whole(string name, string valueName, string description, int min, int max,
        Func<ProgramOptions, int, ProgramOptions> set)
    {
        var option = new Option<int>(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = Repeatable,
            CustomParser = result => ParseWhole(result, name, valueName, min, max),
        };
        return Add(option, set);
    }

    /// <summary>
    /// An option that may be given alone or with one of <paramref name="values"/>; <paramref name="set"/> gets
    /// null for the bare option.
    /// </summary>
    public OptionTable Optional(string name, string valueName, string description, string[] values, Func<ProgramOptions, string?, ProgramOptions> set)
    {
        var option = new Option<string?>(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result => ParseChoice(result, name, values),
        };
        return Add(option, set, $"{name} [{valueName}]");
    }

    /// <summary>A non-empty text such as a path; the last one given counts.</summary>
    public OptionTable Text(string name, string valueName, string description, Func<ProgramOptions, string, ProgramOptions> set)
    {
        var option = new Option<string>(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = Repeatable,
            CustomParser = result => ParseText(result, name, valueName),
        };
        return Add(option, set);
    }

    /// <summary>
    /// Any option; <paramref name="set"/> runs only when the command line gives it. Its line of the help shows
    /// <paramref name="label"/>, by default its name and its value's name as a required value.
    /// </summary>
    public OptionTable Add<T>(Option<T> option, Func<ProgramOptions, T, ProgramOptions> set, string? label = null)
    {
        _command.Options.Add(option);
        _rows.Add((label ?? (option.HelpName == null ? option.Name : $"{option.Name} <{option.HelpName}>"), option.Description ?? ""));
        _binders.Add((result, options) => result.GetResult(option) is { Implicit: false } ? set(options, result.GetValue(option)!) : options);
        return this;
    }

    /// <summary>A rule across options: returns the message that refuses the combination, or null.</summary>
    public OptionTable Refuse(Func<ProgramOptions, string?> rule)
    {
        _rules.Add(rule);
        return this;
    }

    public bool TryParse(IReadOnlyList<string> args, out ProgramOptions options, out string? error)
    {
        options = new ProgramOptions();
        error = null;
        var result = _command.Parse(args);
        if (result.Action is HelpAction)
        {
            options = options with { Help = true };
            return true;
        }
        if (result.Errors.Count > 0)
        {
            error = Describe(result);
            return false;
        }
        foreach (var bind in _binders) options = bind(result, options);
        foreach (var rule in _rules)
        {
            error = rule(options);
            if (error == null) continue;
            error += Environment.NewLine + "Try --help.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// The help, written here rather than by the parser: its writer cannot mark a value as optional, and it wraps
    /// at the terminal's width, while this text reads the same everywhere (the README quotes it).
    /// </summary>
    public string Help()
    {
        var text = new StringBuilder();
        text.Append("Description:").Append(Environment.NewLine).Append("  ").Append(_description).Append(Environment.NewLine);
        text.Append(Environment.NewLine).Append("Usage:").Append(Environment.NewLine).Append("  Swimmers [options]").Append(Environment.NewLine);
        text.Append(Environment.NewLine).Append("Options:").Append(Environment.NewLine);
        int labelWidth = HelpLabel.Length;
        foreach (var (label, _) in _rows) labelWidth = Math.Max(labelWidth, label.Length);
        foreach (var (label, description) in _rows) AppendRow(text, label, description, labelWidth);
        AppendRow(text, HelpLabel, "show the options", labelWidth);
        return text.Append(Environment.NewLine).Append(_epilogue).ToString();
    }

    private const string HelpLabel = "-?, -h, --help";

    /// <summary>One option's line: its label, then its description wrapped under itself.</summary>
    private static void AppendRow(StringBuilder text, string label, string description, int labelWidth)
    {
        int indent = 2 + labelWidth + 2;
        int width = HelpWidth - indent;
        string lead = "  " + label.PadRight(labelWidth) + "  ";
        int start = 0;
        while (true)
        {
            int end = start + width;
            if (end >= description.Length)
            {
                text.Append(lead).Append(description, start, description.Length - start).Append(Environment.NewLine);
                return;
            }
            int space = description.LastIndexOf(' ', end, end - start);
            if (space <= start) space = end;
            text.Append(lead).Append(description, start, space - start).Append(Environment.NewLine);
            lead = new string(' ', indent);
            start = space < description.Length && description[space] == ' ' ? space + 1 : space;
        }
    }

    private static ArgumentArity Repeatable => ArgumentArity.OneOrMore;

    /// <summary>
    /// The errors, one a line, then where to look. An option taken as another's value is the error that counts:
    /// what follows it (its own value) is only unexpected because of it. Of the words the parser could not place,
    /// only the first is named: after a mistyped option its value is stray too, and blaming it as well only confuses.
    /// </summary>
    private string Describe(ParseResult result)
    {
        var lines = new List<string>();
        foreach (var e in result.Errors)
            if (HoldsOptionName(e.SymbolResult)) lines.Add(Message(e));
        if (lines.Count == 0)
        {
            foreach (var e in result.Errors)
                if (e.SymbolResult is not CommandResult) lines.Add(Message(e));
            if (result.UnmatchedTokens.Count > 0) lines.Add(Unplaced(result.UnmatchedTokens[0]));
        }
        lines.Add("Try --help.");
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>A word that is no option of the table, with the nearest option when one is near enough to be meant.</summary>
    private string Unplaced(string token)
    {
        if (!token.StartsWith('-')) return $"Unexpected argument '{token}'.";
        int equals = token.IndexOf('=');
        string name = equals > 0 ? token[..equals] : token;
        string? meant = NearestOption(name);
        return meant == null ? $"Unknown option '{name}'." : $"Unknown option '{name}'; did you mean {meant}?";
    }

    /// <summary>The option name fewest edits away, if at most two edits and less than half the name.</summary>
    private string? NearestOption(string typed)
    {
        string? nearest = null;
        int best = int.MaxValue;
        foreach (var option in _command.Options)
        {
            if (option.Hidden) continue;
            int distance = EditDistance(typed, option.Name);
            if (distance >= best) continue;
            best = distance;
            nearest = option.Name;
        }
        return best <= 2 && 2 * best < typed.Length ? nearest : null;
    }

    /// <summary>Levenshtein distance: single-character insertions, deletions and substitutions.</summary>
    private static int EditDistance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int substitute = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = Math.Min(substitute, Math.Min(previous[j], current[j - 1]) + 1);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }

    /// <summary>The parser's message, or a plainer one where an option was given without its value.</summary>
    private static string Message(ParseError error) => error.SymbolResult switch
    {
        OptionResult { Tokens.Count: 0 } given => $"{given.Option.Name} needs a value ({given.Option.HelpName}).",
        ArgumentResult { Tokens.Count: 0, Parent: OptionResult given } => $"{given.Option.Name} needs a value ({given.Option.HelpName}).",
        _ => error.Message,
    };

    private int ParseWhole(ArgumentResult result, string name, string valueName, int min, int max)
    {
        if (!ValuesAreNoOptions(result, name, valueName)) return 0;
        string text = result.Tokens[^1].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
            return value;
        result.AddError($"{name} takes {Range(min, max)}, not '{text}'.");
        return 0;
    }

    private static string Range(int min, int max) => (min, max) switch
    {
        (int.MinValue, int.MaxValue) => "a whole number",
        (_, int.MaxValue) => $"a whole number of at least {min.ToString(CultureInfo.InvariantCulture)}",
        _ => $"a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}",
    };

    /// <summary>
    /// False, with the error, when an option of the table stands where a value of <paramref name="name"/> should:
    /// the parser takes the option after a bare "--frames" as its value, so "--frames --headless --frames 5"
    /// would quietly lose --headless, and "--frames --data-dir D" would blame D.
    /// </summary>
    private bool HoldsOptionName(SymbolResult? result)
    {
        if (result is not (ArgumentResult or OptionResult)) return false;
        foreach (var token in result.Tokens)
            if (IsOptionName(token.Value)) return true;
        return false;
    }

    private bool ValuesAreNoOptions(ArgumentResult result, string name, string valueName)
    {
        foreach (var token in result.Tokens)
        {
            if (!IsOptionName(token.Value)) continue;
            result.AddError($"{name} needs a value ({valueName}), not the option '{token.Value}'.");
            return false;
        }
        return true;
    }

    private bool IsOptionName(string text)
    {
        int equals = text.IndexOf('=');
        string name = equals > 0 ? text[..equals] : text;
        foreach (var option in _command.Options)
        {
            if (option.Name == name) return true;
            foreach (var alias in option.Aliases)
                if (alias == name) return true;
        }
        return false;
    }

    private static string? ParseChoice(ArgumentResult result, string name, string[] values)
    {
        if (result.Tokens.Count == 0) return null;
        string text = result.Tokens[^1].Value;
        if (Array.IndexOf(values, text) >= 0) return text;
        result.AddError($"{name} takes nothing or one of {string.Join(", ", values)}, not '{text}'.");
        return null;
    }

    private string ParseText(ArgumentResult result, string name, string valueName)
    {
        if (!ValuesAreNoOptions(result, name, valueName)) return "";
        string text = result.Tokens[^1].Value;
        // An empty value would quietly mean "the default"; a value like "--x" is almost always a missing one.
        if (string.IsNullOrWhiteSpace(text) || text.StartsWith("--", StringComparison.Ordinal))
            result.AddError($"{name} needs a value ({valueName}), not '{text}'.");
        return text;
    }
}
