using System.Text.RegularExpressions;

namespace Swimmers.Engine.Tests;

/// <summary>
/// Which folders of the engine each folder imports, read from the <c>using Swimmers.Engine.*</c> lines (and any
/// name written out in full) of its source files, and the first cycle among them.
/// </summary>
internal sealed partial class NamespaceArrows
{
    private readonly SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> _arrows = new(StringComparer.Ordinal);

    /// <summary>Folder → folders it imports → the files that import each.</summary>
    public IReadOnlyDictionary<string, SortedDictionary<string, SortedSet<string>>> Arrows => _arrows;

    public void Add(string from, string to, string file)
    {
        if (from == to) return;
        if (!_arrows.TryGetValue(from, out var targets)) _arrows[from] = targets = new(StringComparer.Ordinal);
        if (!targets.TryGetValue(to, out var files)) targets[to] = files = new(StringComparer.Ordinal);
        files.Add(file);
    }

    public IEnumerable<string> Imports(string folder) => _arrows.TryGetValue(folder, out var targets) ? targets.Keys : [];

    /// <summary>The arrows of every source file under <paramref name="engineFolder"/> (build output left out).</summary>
    public static NamespaceArrows Read(string engineFolder)
    {
        var arrows = new NamespaceArrows();
        foreach (var path in Directory.EnumerateFiles(engineFolder, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(engineFolder, path).Replace('\\', '/');
            var folder = relative.Split('/')[0];
            if (folder is "bin" or "obj" || folder == relative) continue;
            foreach (Match m in EngineName().Matches(File.ReadAllText(path)))
                arrows.Add(folder, m.Groups[1].Value, relative);
        }
        return arrows;
    }

    /// <summary>One cycle as folders from a folder back to itself, or null when the arrows all point one way.</summary>
    public List<string>? FindCycle()
    {
        var state = new Dictionary<string, bool>(StringComparer.Ordinal); // false: on the current path; true: done
        var path = new List<string>();
        foreach (var start in _arrows.Keys)
            if (!state.ContainsKey(start) && Walk(start, state, path) is { } cycle) return cycle;
        return null;
    }

    private List<string>? Walk(string folder, Dictionary<string, bool> state, List<string> path)
    {
        state[folder] = false;
        path.Add(folder);
        foreach (var next in Imports(folder))
        {
            if (state.TryGetValue(next, out bool done))
            {
                if (!done) return [.. path.Skip(path.IndexOf(next)), next];
                continue;
            }
            if (Walk(next, state, path) is { } cycle) return cycle;
        }
        path.RemoveAt(path.Count - 1);
        state[folder] = true;
        return null;
    }

    /// <summary>The arrows of a cycle with the files that make each, for a failure message.</summary>
    public string Describe(IReadOnlyList<string> cycle)
    {
        var lines = new List<string> { string.Join(" -> ", cycle) };
        for (int i = 0; i + 1 < cycle.Count; i++)
            lines.Add($"  {cycle[i]} -> {cycle[i + 1]}: {string.Join(", ", _arrows[cycle[i]][cycle[i + 1]])}");
        return string.Join("\n", lines);
    }

    // A using line or a name written out in full; "namespace Swimmers.Engine.X" names the file's own folder.
    [GeneratedRegex(@"(?<!namespace )\bSwimmers\.Engine\.(\w+)")]
    private static partial Regex EngineName();
}
