/*
 * Supplies the level tests with JSON text: one sound level, and variants of it made by short path
 * edits. With parses the sound text into a tree, applies the edits from left to right and writes
 * the tree back out. Parent finds the node that each edit changes, while Paths walks the same tree
 * to list the paths that With accepts. The tree is parsed anew on each call, so no edit carries
 * over to the next.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Swimmers.Game.Tests.Content.LevelFiles;

/// <summary>A sound level file for tests, and the same file with fields changed, added or removed by path.</summary>
internal static class LevelJson
{
    /// <summary>
    /// Tests address these entries by index and rely on their positions and numbers, so moving or
    /// inserting one shifts what they check. Fields left out, such as randomize on the second gate
    /// pair, let the tests see defaults.
    /// </summary>
    public const string Sound = """
        // A small level that uses every part of the format.
        {
          "name": "Test Reach",
          "roadLength": 300,
          "laneHalfWidth": 4,
          "startUnits": { "values": [10, 15], "index": 0, "costs": [0, 100] },
          "gates": [
            { "z": 40, "randomize": false, "choices": [ { "left": "+10", "right": "x2" } ] },
            { "z": 80, "choices": [ { "left": "x3", "right": "+5" }, { "left": "-5", "right": "/2" } ] },
            { "z": 140, "choices": [ { "left": "X2", "right": "+30" } ] },
          ],
          "obstacles": [
            { "kind": "block", "z": 100, "x": -2, "width": 2 },
            { "kind": "wall", "z": 180, "gapX": 0, "gapWidth": 4 },
            { "kind": "spinner", "z": 250, "x": 0, "length": 3, "speed": -120 },
            { "kind": "bar", "z": 265, "x": 1, "width": 1.5, "travel": 1, "speed": 3 },
            { "kind": "bridge", "z": 230, "length": 10, "width": 4 },
          ],
          "gems": [ { "z": 96, "x": 1, "count": 2, "spacing": 1.5 }, { "z": 150, "x": -3 } ],
          "barriers": [ { "z": 120, "hitPoints": 10 } ],
          "ramps": [ { "z": 200, "length": 10 } ],
        }
        """;

    // Written as an author would write it, '+' and all, not as \u002B.
    private static readonly JsonSerializerOptions Written = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// System.Text.Json refuses comments and trailing commas unless told otherwise, and Sound has
    /// both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// <see cref="Sound"/> with each edit applied: "path=json" sets a field or list entry (adding it when new, at
    /// the end of a list), "path=" removes it.
    /// Edits are separated by " ; ".
    /// </summary>
    public static string With(string edits)
    {
        var root = JsonNode.Parse(Sound, documentOptions: Options)!;
        // The separator includes its spaces, so a value must not contain " ; ". An empty string
        // yields no edits and gives the sound level back without its comment.
        foreach (string edit in edits.Split(" ; ", StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first "=" divides path from value, so a value may contain more of them.
            int equals = edit.IndexOf('=');
            string path = edit[..equals], json = edit[(equals + 1)..];
            var (parent, key) = Parent(root, path);
            if (json.Length == 0)
            {
                // Removing a name that is absent does nothing, whereas an index outside the list
                // throws. Later entries move down, which later edits in the same string must allow
                // for.
                if (key is string name) parent.AsObject().Remove(name);
                else parent.AsArray().RemoveAt((int)key);
                continue;
            }
            // A value that is not valid JSON throws here, in the test's own setup, before any
            // loader sees it.
            var value = JsonNode.Parse(json);
            // A name is set or added alike. An index equal to the count appends: barriers[1] adds
            // a second barrier to the list of one. A higher index throws.
            if (key is string field) parent[field] = value;
            else if ((int)key == parent.AsArray().Count) parent.AsArray().Add(value);
            else parent.AsArray()[(int)key] = value;
        }
        return root.ToJsonString(Written);
    }

    /// <summary>The path of every field and list entry in <see cref="Sound"/>, such as "gates[1].choices[0].left".</summary>
    public static IReadOnlyList<string> Paths()
    {
        var paths = new List<string>();
        Walk(JsonNode.Parse(Sound, documentOptions: Options)!, "", paths);
        return paths;
    }

    /// <summary>
    /// Depth first, with each container listed before its contents: gates, gates[0], gates[0].z.
    /// The root has no path and is not listed; plain values end the walk.
    /// </summary>
    private static void Walk(JsonNode node, string path, List<string> paths)
    {
        if (node is JsonObject obj)
            foreach (var (name, child) in obj)
            {
                string childPath = path.Length == 0 ? name : path + "." + name;
                paths.Add(childPath);
                if (child != null) Walk(child, childPath, paths);
            }
        else if (node is JsonArray array)
            for (int i = 0; i < array.Count; i++)
            {
                string childPath = $"{path}[{i}]";
                paths.Add(childPath);
                if (array[i] != null) Walk(array[i]!, childPath, paths);
            }
    }

    /// <summary>
    /// Returns the container and the last step within it, a string for a field or an int for a list
    /// entry. For gates[1].choices[0].left the steps are gates, 1, choices, 0, left; the result is
    /// the first choice of the second pair, with key "left".
    /// </summary>
    private static (JsonNode Parent, object Key) Parent(JsonNode root, string path)
    {
        var steps = new List<object>();
        foreach (string part in path.Split('.'))
        {
            int bracket = part.IndexOf('[');
            steps.Add(bracket < 0 ? part : part[..bracket]);
            // Without a bracket the index is -1 and the loop does not run; otherwise it takes each
            // [n] that follows the name.
            for (int i = bracket; i >= 0; i = part.IndexOf('[', i + 1))
                steps.Add(int.Parse(part[(i + 1)..part.IndexOf(']', i)]));
        }
        // Stops one step short, since the last one may not exist yet. The steps before it must.
        JsonNode node = root;
        for (int i = 0; i < steps.Count - 1; i++)
            node = steps[i] is string name ? node[name]! : node[(int)steps[i]]!;
        return (node, steps[^1]);
    }
}
