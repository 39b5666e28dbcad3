/*
 * Holds the engine's real folder graph to two rules, no cycles and a fixed list of imports for the
 * lower folders, then tries the reader and the cycle finder on small made-up input. The first two
 * tests share one graph, read from disk into a static field. The others build their own, from
 * arrow strings or from files in a temporary folder.
 */
namespace Swimmers.Engine.Tests;

/// <summary>The engine's folders import one another one way only, and the core imports only what stands below it.</summary>
public sealed class NamespaceArrowsTests
{
    private static readonly NamespaceArrows Engine = NamespaceArrows.Read(EngineFolder());

    [Fact]
    public void No_folder_of_the_engine_imports_its_way_back_to_itself()
    {
        var cycle = Engine.FindCycle();
        // The message is built even when the assertion passes, so Describe is called only for a
        // real cycle; it cannot take null.
        Assert.True(cycle == null, cycle == null ? "" : "The engine's folders form a cycle:\n" + Engine.Describe(cycle));
    }

    [Theory]
    [InlineData("Core", new[] { "Devices", "Diagnostics", "Mathematics" })]
    [InlineData("Devices", new string[0])]
    [InlineData("Diagnostics", new string[0])]
    [InlineData("Mathematics", new string[0])]
    public void A_lower_folder_imports_only_what_stands_below_it(string folder, string[] allowed)
    {
        // Except leaves only imports outside the list, so an allowed import that is not used
        // passes, as does a folder without arrows.
        Assert.Empty(Engine.Imports(folder).Except(allowed));
    }

    /// <summary>
    /// In the fifth row the walk's path is A, B, C, D when D leads back to B; the lead-in A is cut
    /// off, giving B -&gt; C -&gt; D -&gt; B. In the third row D is already done when C reaches it,
    /// so a shared target is no cycle.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("A>B B>C", null)]
    [InlineData("A>B A>C B>D C>D", null)]
    [InlineData("A>B B>A", "A -> B -> A")]
    [InlineData("A>B B>C C>D D>B", "B -> C -> D -> B")]
    [InlineData("Z>A A>B B>C C>A", "A -> B -> C -> A")]
    public void A_cycle_is_found_with_its_folders_in_order(string arrows, string? cycle)
    {
        var graph = new NamespaceArrows();
        // Dropping empty pieces makes "" a graph without arrows; an empty piece has no '>' and
        // would make the slicing below throw.
        foreach (var arrow in arrows.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            graph.Add(arrow[..arrow.IndexOf('>')], arrow[(arrow.IndexOf('>') + 1)..], "x.cs");

        var found = graph.FindCycle();
        Assert.Equal(cycle, found == null ? null : string.Join(" -> ", found));
    }

    [Fact]
    public void A_file_in_a_folder_and_a_name_written_out_in_full_both_count_but_its_own_namespace_does_not()
    {
        using var tree = new TempFolder();
        Directory.CreateDirectory(tree.File("Core"));
        Directory.CreateDirectory(tree.File("Physics"));
        File.WriteAllText(tree.File("Core/Behaviour.cs"), "using Swimmers.Engine.Devices;\nnamespace Swimmers.Engine.Core;\nclass B { Swimmers.Engine.Physics.Volume? v; }\n");
        File.WriteAllText(tree.File("Physics/Volume.cs"), "using Swimmers.Engine.Core;\nnamespace Swimmers.Engine.Physics;\n");
        File.WriteAllText(tree.File("Loose.cs"), "using Swimmers.Engine.Core;\n");

        var arrows = NamespaceArrows.Read(tree.Path);

        Assert.Equal(["Devices", "Physics"], arrows.Imports("Core"));
        Assert.Equal(["Core"], arrows.Imports("Physics"));
        Assert.Equal("Core -> Physics -> Core\n  Core -> Physics: Core/Behaviour.cs\n  Physics -> Core: Physics/Volume.cs", arrows.Describe(arrows.FindCycle()!));
    }

    private static string EngineFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Swimmers.sln"))) return Path.Combine(dir.FullName, "src", "Engine");
        throw new InvalidOperationException("The tests run outside the repository: no Swimmers.sln above " + AppContext.BaseDirectory);
    }
}
