/*
 * Exercises LevelFileLoader from single texts up to whole folders. Most tests edit the sound level
 * of LevelJson by path, hand the text to Read and check either the level that comes out or the
 * file, field and message of each problem. The folder tests write such texts into a temporary
 * folder and go through Load for one file or LoadAll for a numbered run of them. The expected
 * messages carry ranges and field lists, so a changed limit, default or wording in the loader
 * shows up here.
 */
using System.Text;
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Content.LevelFiles;

/// <summary>
/// xUnit builds a new instance of the class for each test case and disposes it afterwards, so no
/// case sees files written by another.
/// </summary>
public class LevelFileLoaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("swimmers-levels-").FullName;

    /// <summary>
    /// The delete is recursive because the tests leave their files behind; without that flag a
    /// folder that still holds files cannot be deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_sound_file_reads_into_its_level()
    {
        // Sound has a comment at its head and trailing commas in its lists, so this read also
        // depends on the loader accepting both.
        var result = LevelFileLoader.Read("level07.json", LevelJson.Sound);

        Assert.Empty(result.Problems);
        var level = Assert.IsType<LevelDefinition>(result.Level);
        Assert.Equal("level07.json", level.FileName);
        Assert.Equal("Test Reach", level.Name);
        Assert.Equal(300f, level.RoadLength);
        Assert.Equal(4f, level.LaneHalfWidth);
        // The JSON gives only laneHalfWidth 4. The 5.5 is not read from a field of its own, and
        // the layout messages use the same figure for the road's edges.
        Assert.Equal(5.5f, level.RoadHalfWidth);
        // isBonus, preset and colours are absent from the text, so these three checks pin what a
        // level gets when they are left out.
        Assert.False(level.IsBonus);
        Assert.Null(level.Preset);
        Assert.Equal(LevelColours.None, level.Colours);
        Assert.Equal<float>([10f, 15f], level.StartUnits.Values);
        Assert.Equal<float>([0f, 100f], level.StartUnits.Costs);
        // StartCount is the value at the written index: index 0 of [10, 15] gives 10.
        Assert.Equal(10, level.StartUnits.StartCount);

        Assert.Equal(3, level.Gates.Length);
        // Only the first gate pair writes randomize. The second leaves it out and must come back
        // true, so the default is to randomize.
        Assert.False(level.Gates[0].Randomize);
        Assert.True(level.Gates[1].Randomize);
        Assert.Equal(new GateChoiceDefinition(new(Rnx_Player.MathOp.add, 10), new(Rnx_Player.MathOp.multiply, 2)), level.Gates[0].Choices[0]);
        Assert.Equal(new GateChoiceDefinition(new(Rnx_Player.MathOp.subtract, 5), new(Rnx_Player.MathOp.divide, 2)), level.Gates[1].Choices[1]);
        // The text has a capital "X2", so the operator is read in either case and written back in
        // lower case.
        Assert.Equal("x2", level.Gates[2].Choices[0].Left.Text);

        // The obstacles keep the order of the file, not of the road: the bar at z 265 comes before
        // the bridge at z 230. Some numbers here are defaults the JSON does not write: the block's
        // last 1.5, the wall's last 1 and the bridge's 0.
        Assert.Equal(new BlockDefinition(100f, -2f, 2f, 1.5f), level.Obstacles[0]);
        Assert.Equal(new WallDefinition(180f, 0f, 4f, 1f), level.Obstacles[1]);
        Assert.Equal(new SpinnerDefinition(250f, 0f, 3f, -120f), level.Obstacles[2]);
        Assert.Equal(new BarDefinition(265f, 1f, 1.5f, 1f, 3f), level.Obstacles[3]);
        Assert.Equal(new BridgeDefinition(230f, 10f, 0f, 4f), level.Obstacles[4]);

        // One gem entry can stand for a row: z 96 with count 2 and spacing 1.5 unrolls to 96 and
        // 97.5. The entry at z 150 has neither field and gives a single gem.
        Assert.Equal<GemDefinition>([new(96f, 1f), new(97.5f, 1f), new(150f, -3f)], level.Gems);
        Assert.Equal<BarrierDefinition>([new(120f, 10)], level.Barriers);
        var ramp = Assert.Single(level.Ramps);
        // The return point is the start plus the length: 200 + 10 = 210.
        Assert.Equal((200f, 210f), (ramp.ClimbZ, ramp.ReturnZ));
    }

    [Fact]
    public void Bonus_levels_presets_and_colours_read_as_written()
    {
        // Neither field is in the sound text, so both edits add one.
        var bonus = LevelFileLoader.Read("b.json", LevelJson.With("isBonus=true ; colours={\"sky\": \"#FF8000\", \"fog\": \"#00000080\"}"));
        var level = Assert.IsType<LevelDefinition>(bonus.Level);
        Assert.True(level.IsBonus);
        // Each pair of hex digits is divided by 255: FF gives 1 and 80 gives 128 / 255.
        Assert.Equal(new Colour(1f, 128f / 255f, 0f), level.Colours.Sky);
        // With eight digits the last pair is the alpha, so black with 80 at the end is a
        // half-transparent black.
        Assert.Equal(new Colour(0f, 0f, 0f, 128f / 255f), level.Colours.Fog);
        // A colour the set leaves out stays null, even when others in the same set are given.
        Assert.Null(level.Colours.Road);

        var preset = LevelFileLoader.Read("p.json", LevelJson.With("preset=3"));
        Assert.Equal(3, preset.Level?.Preset);
    }

    [Fact]
    public void A_byte_order_mark_comments_and_trailing_commas_are_fine()
    {
        // This goes in as bytes because the byte order mark is part of the encoded file. The
        // trailing commas of the test's name come from Sound itself.
        byte[] text = [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("/* head */\n" + LevelJson.Sound + "\n// tail\n")];
        Assert.True(LevelFileLoader.Read("level01.json", text).Ok);
    }

    /// <summary>
    /// Each case is an edit, the path the problem must carry and a part of its message. An edit
    /// with nothing after "=" removes the field, which gives the "is missing" cases; a misspelt
    /// path adds an unknown field beside the good one. Some ranges follow from other fields: gates
    /// may stand up to z 285 because the road is 300 long and its last 15 m are kept free, and
    /// startUnits.index stops at 1 because there are two values.
    /// </summary>
    [Theory]
    [InlineData("roadLength=\"abc\"", "roadLength", "must be a number from 150 to 600 metres, found \"abc\"")]
    [InlineData("roadLength=700", "roadLength", "found 700")]
    [InlineData("roadLength=", "roadLength", "is missing; it must be a number from 150 to 600")]
    [InlineData("laneHalfWidth=1", "laneHalfWidth", "from 2.5 to 6 metres")]
    [InlineData("name=\"\"", "name", "must be a text in quotes")]
    [InlineData("name=", "name", "is missing")]
    [InlineData("isBonus=\"yes\"", "isBonus", "must be true or false, found \"yes\"")]
    [InlineData("roadLenght=300", "roadLenght", "is not a field of a level; the fields are name, roadLength")]
    [InlineData("RoadLength=300", "RoadLength", "did you mean \"roadLength\"?")]
    [InlineData("preset=3 ; isBonus=true", "preset", "a bonus level always wears the bonus preset")]
    [InlineData("preset=-1", "preset", "a whole number from 0 to 99")]
    [InlineData("colours={\"sky\": \"blue\"}", "colours.sky", "must be a colour in quotes written \"#RRGGBB\"")]
    [InlineData("colours={\"sky\": \"FFFFFF\"}", "colours.sky", "\"#RRGGBB\" or \"#RRGGBBAA\", found \"FFFFFF\"")]
    [InlineData("colours={\"skye\": \"#FFFFFF\"}", "colours.skye", "is not a field of a set of colours")]
    [InlineData("startUnits=", "startUnits", "is missing")]
    [InlineData("startUnits.values=[]", "startUnits.values", "must be a list [ ... ] of 1 to 20 numbers, found 0")]
    [InlineData("startUnits.values=[10, 0.5]", "startUnits.values[1]", "must be a number from 1 to 500 members, found 0.5")]
    [InlineData("startUnits.values=[15, 10]", "startUnits.values[1]", "must not be below the level before it")]
    [InlineData("startUnits.index=2", "startUnits.index", "must be a whole number from 0 to 1, found 2")]
    [InlineData("startUnits.costs=[5]", "startUnits.costs", "must hold one price per value (2), found 1")]
    [InlineData("gates=[]", "gates", "of 1 to 24 gate pairs, found 0")]
    [InlineData("gates[0]=5", "gates[0]", "must be a gate pair, written { \"field\": value, ... }; found 5")]
    [InlineData("gates[0].z=5", "gates[0].z", "must be a number from 20 to 285 metres along the road")]
    [InlineData("gates[0].randomise=true", "gates[0].randomise", "is not a field of a gate pair; the fields are z, randomize, choices")]
    [InlineData("gates[0].choices=[]", "gates[0].choices", "of 1 to 8 choices")]
    [InlineData("gates[1].choices[0].left=\"y3\"", "gates[1].choices[0].left", "must be an option in quotes such as \"+10\", \"x2\", \"-5\" or \"/2\", found \"y3\"")]
    [InlineData("gates[1].choices[0].left=3", "gates[1].choices[0].left", "found 3")]
    [InlineData("gates[1].choices[0].left=\"+\"", "gates[1].choices[0].left", "found \"+\"")]
    [InlineData("gates[1].choices[0].left=\"+-4\"", "gates[1].choices[0].left", "found \"+-4\"")]
    [InlineData("gates[1].choices[0].left=\"x1\"", "gates[1].choices[0].left", "the number after \"x\" must be from 2 to 10, found \"x1\"")]
    [InlineData("gates[1].choices[0].left=\"+0\"", "gates[1].choices[0].left", "the number after \"+\" must be from 1 to 500")]
    [InlineData("gates[1].choices[1].right=\"/12\"", "gates[1].choices[1].right", "the number after \"/\" must be from 2 to 10")]
    [InlineData("gates[1].choices[0].right=", "gates[1].choices[0].right", "is missing; it must be an option")]
    [InlineData("gates[1].choices[0].right=\"x3\"", "gates[1].choices[0].right", "is the same option as left (x3)")]
    [InlineData("obstacles={}", "obstacles", "must be a list [ ... ] of 0 to 120 obstacles, found an object")]
    [InlineData("obstacles[0].kind=\"boulder\"", "obstacles[0].kind", "must be one of \"block\", \"bar\", \"spinner\", \"wall\", \"bridge\", found \"boulder\"")]
    [InlineData("obstacles[0].kind=", "obstacles[0].kind", "is missing; it must be one of")]
    [InlineData("obstacles[0].kind=3", "obstacles[0].kind", "must be one of \"block\", \"bar\", \"spinner\", \"wall\", \"bridge\", found 3")]
    [InlineData("obstacles[0].x=9", "obstacles[0].x", "from -5.5 to 5.5 metres, found 9")]
    [InlineData("obstacles[0].width=", "obstacles[0].width", "is missing")]
    [InlineData("obstacles[1].gap=3", "obstacles[1].gap", "is not a field of a wall obstacle; the fields are kind, z, gapX, gapWidth, depth")]
    [InlineData("obstacles[1].gapWidth=2", "obstacles[1].gapWidth", "from 3 to 8 metres, found 2")]
    [InlineData("obstacles[2].speed=5", "obstacles[2].speed", "turns too slowly")]
    [InlineData("obstacles[3].speed=20", "obstacles[3].speed", "from 0.5 to 8 metres a second")]
    [InlineData("obstacles[4].length=100", "obstacles[4].length", "from 5 to 60 metres")]
    [InlineData("gems[0].count=50", "gems[0].count", "from 1 to 20, found 50")]
    [InlineData("gems[0].x=\"1\"", "gems[0].x", "found \"1\"")]
    [InlineData("gems[1].x=5.5", "gems[1].x", "from -5 to 5 metres")]
    [InlineData("barriers[0].hitPoints=0", "barriers[0].hitPoints", "must be a whole number from 1 to 500, found 0")]
    [InlineData("barriers[0].hitPoints=2.5", "barriers[0].hitPoints", "found 2.5")]
    [InlineData("barriers[0].hp=20", "barriers[0].hp", "is not a field of a barrier")]
    [InlineData("ramps[0].length=50", "ramps[0].length", "from 6 to 40 metres, found 50")]
    public void A_bad_field_is_named_with_what_is_wrong(string edits, string field, string fragment)
    {
        var result = LevelFileLoader.Read("level04.json", LevelJson.With(edits));

        // One bad field is enough to withhold the whole level; no half-read level comes back.
        Assert.Null(result.Level);
        // The search allows for further problems beside the expected one, so a case need not break
        // just one rule.
        Assert.Contains(result.Problems, p => p.File == "level04.json" && p.Field == field && p.Message.Contains(fragment, StringComparison.Ordinal));
        Assert.All(result.Problems, p => Assert.Equal("level04.json", p.File));
    }

    /// <summary>
    /// The values cover each JSON kind plus awkward numbers. 1e308 fits a double but is far beyond
    /// a float, and "null" puts a JSON null in place of the field rather than removing it.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("\"x\"")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("-1")]
    [InlineData("0")]
    [InlineData("1e308")]
    [InlineData("true")]
    public void Any_field_of_any_wrong_value_gives_problems_never_an_exception(string value)
    {
        // Paths lists containers as well as leaves, so whole lists and objects are replaced too.
        // Each round starts from a fresh sound text with one edit, and the path is passed to the
        // asserts to name the culprit; an exception from Read fails the test by itself.
        foreach (string path in LevelJson.Paths())
        {
            var result = LevelFileLoader.Read("level05.json", LevelJson.With($"{path}={value}"));
            // A few replacements are still sound files (a 0 where 0 is allowed); the others must say why not.
            Assert.True(result.Ok == (result.Problems.Count == 0), path);
            Assert.All(result.Problems, p => Assert.False(string.IsNullOrWhiteSpace(p.Message), path));
        }
    }

    [Fact]
    public void Every_bad_field_of_a_file_is_reported_at_once()
    {
        // The three faults lie in different parts of the file, so reading must go on after the
        // first. The comparison is exact: it pins the order, which is that of the fields in the
        // text, and allows no further problem.
        var result = LevelFileLoader.Read("level04.json", LevelJson.With("name=1 ; gates[0].z=\"x\" ; barriers[0].hitPoints=999"));
        Assert.Equal(["name", "gates[0].z", "barriers[0].hitPoints"], result.Problems.Select(p => p.Field));
    }

    [Fact]
    public void A_problem_reads_as_file_field_and_message()
    {
        var problem = Assert.Single(LevelFileLoader.Read("level04.json", LevelJson.With("roadLength=\"abc\"")).Problems);
        Assert.Equal("level04.json: roadLength: must be a number from 150 to 600 metres, found \"abc\"", problem.ToString());
    }

    [Theory]
    [InlineData("{ \"name\": \"A\"\n  \"roadLength\": 300 }", "is not valid JSON at line 2, column 3:")]
    [InlineData("", "is not valid JSON at line 1, column 1:")]
    [InlineData("{ \"name\": \"A\", ", "is not valid JSON at line 1")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]", "is not valid JSON")]
    [InlineData("[1, 2]", "must be a level, written { \"field\": value, ... }; found a list")]
    public void Text_that_is_not_a_level_is_reported_against_the_file(string text, string fragment)
    {
        var problem = Assert.Single(LevelFileLoader.Read("level02.json", text).Problems);
        // The fault belongs to the text as a whole, so the field is empty and only the file name
        // places it.
        Assert.Equal("", problem.Field);
        Assert.Contains(fragment, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_field_written_twice_is_reported()
    {
        // The duplicate is spliced into the raw text because LevelJson.With works on a JsonObject,
        // which holds one value per name. The searched text must match Sound letter for letter, or
        // nothing is replaced and the test fails.
        var result = LevelFileLoader.Read("level02.json", LevelJson.Sound.Replace("\"roadLength\": 300,", "\"roadLength\": 300, \"roadLength\": 310,"));
        Assert.Contains(result.Problems, p => p.Field == "roadLength" && p.Message.Contains("appears twice", StringComparison.Ordinal));
    }

    [Fact]
    public void Files_too_large_or_missing_are_refused_without_reading_them()
    {
        string big = Path.Combine(_folder, "level01.json");
        // Spaces after the closing brace are valid JSON, so size is the only ground for refusing
        // this file. The padding alone equals the limit, and the level's own text takes it over.
        File.WriteAllText(big, LevelJson.Sound + new string(' ', LevelLimits.MaxFileBytes));
        var tooLarge = Assert.Single(LevelFileLoader.Load(big).Problems);
        Assert.Equal("level01.json", tooLarge.File);
        Assert.Equal("is larger than 256 KB, the most a level file may hold", tooLarge.Message);

        var missing = Assert.Single(LevelFileLoader.Load(Path.Combine(_folder, "level09.json")).Problems);
        Assert.Contains("cannot be found", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_of_sound_files_loads_in_number_order()
    {
        // Written from 3 down to 1, so an order taken from when the files were created would not
        // pass.
        for (int n = 3; n >= 1; n--)
            File.WriteAllText(Path.Combine(_folder, LevelFileLoader.FileName(n)), LevelJson.With($"name=\"Level {n}\""));

        var set = LevelFileLoader.LoadAll(_folder, 3);

        Assert.True(set.Ok);
        Assert.Equal(["Level 1", "Level 2", "Level 3"], set.Levels.Select(l => l.Name));
        Assert.Equal(["level01.json", "level02.json", "level03.json"], set.Levels.Select(l => l.FileName));
    }

    [Fact]
    public void A_folder_reports_missing_stray_and_bad_files_and_keeps_the_sound_ones()
    {
        // Asked for three levels, the folder has one sound file, no level02, a level03 whose road
        // is too short, a sound level04 beyond the count, a JSON file with a foreign name and a
        // file that is not JSON.
        File.WriteAllText(Path.Combine(_folder, "level01.json"), LevelJson.Sound);
        File.WriteAllText(Path.Combine(_folder, "level03.json"), LevelJson.With("roadLength=1"));
        File.WriteAllText(Path.Combine(_folder, "level04.json"), LevelJson.Sound);
        File.WriteAllText(Path.Combine(_folder, "notes.json"), "{}");
        File.WriteAllText(Path.Combine(_folder, "README.md"), "not a level");

        var set = LevelFileLoader.LoadAll(_folder, 3);

        Assert.False(set.Ok);
        // Level04 is sound but outside the asked range, so it is reported and left out of the
        // levels.
        Assert.Equal(["level01.json"], set.Levels.Select(l => l.FileName));
        Assert.Contains(set.Problems, p => p.File == "level02.json" && p.Message.Contains("is missing", StringComparison.Ordinal));
        Assert.Contains(set.Problems, p => p.File == "level03.json" && p.Field == "roadLength");
        Assert.Contains(set.Problems, p => p.File == "level04.json" && p.Message.Contains("level01.json to level03.json", StringComparison.Ordinal));
        Assert.Contains(set.Problems, p => p.File == "notes.json" && p.Message.Contains("is not a level file", StringComparison.Ordinal));
        // Files without the .json ending may lie in the folder unremarked, unlike notes.json.
        Assert.DoesNotContain(set.Problems, p => p.File == "README.md");
    }

    [Fact]
    public void A_folder_reports_its_levels_and_problems_in_number_order_as_file_by_file()
    {
        // Enough files that they are read side by side; every third one is bad in its own way.
        const int Count = 24;
        for (int n = 1; n <= Count; n++)
        {
            // With n % 3, numbers 1, 4 ... 22 are sound, 3, 6 ... 24 have a road far below 150,
            // and 2, 5 ... 23 break off in mid-JSON.
            string json = (n % 3) switch
            {
                0 => LevelJson.With($"roadLength={n}"),
                1 => LevelJson.With($"name=\"Level {n}\""),
                _ => "{ \"name\": ",
            };
            // Number 11 would have been one of the broken texts (11 % 3 = 2); leaving it out puts
            // a missing file in the middle of the run.
            if (n != 11) File.WriteAllText(Path.Combine(_folder, LevelFileLoader.FileName(n)), json);
        }

        var set = LevelFileLoader.LoadAll(_folder, Count);

        // Loading one file after another gives the reference order that LoadAll must match,
        // however it shares out the reading.
        var oneByOne = Enumerable.Range(1, Count)
            .Select(n => LevelFileLoader.Load(Path.Combine(_folder, LevelFileLoader.FileName(n))))
            .ToArray();
        Assert.Equal(oneByOne.Where(r => r.Level != null).Select(r => r.Level!.Name), set.Levels.Select(l => l.Name));
        // Load says a lone file "cannot be found", while LoadAll says one of a set "is missing".
        // Only that message is blanked on both sides; its file, field and place in the order are
        // still compared.
        var expected = oneByOne.SelectMany(r => r.Problems)
            .Select(p => p.File == "level11.json" ? p with { Message = "" } : p).ToArray();
        Assert.Equal(expected, set.Problems.Select(p => p.File == "level11.json" ? p with { Message = "" } : p));
    }

    [Fact]
    public void A_missing_folder_is_one_problem()
    {
        // Ten levels are asked for, yet the absent folder is reported once and not as ten missing
        // files.
        var set = LevelFileLoader.LoadAll(Path.Combine(_folder, "nowhere"), 10);
        var problem = Assert.Single(set.Problems);
        Assert.Contains("does not exist", problem.Message, StringComparison.Ordinal);
        Assert.Empty(set.Levels);
    }

    [Fact]
    public void File_names_follow_the_level_number()
    {
        // The number is padded to two digits, which keeps names in number order when sorted as
        // text up to 99. Levels count from 1, so 0 throws.
        Assert.Equal("level01.json", LevelFileLoader.FileName(1));
        Assert.Equal("level10.json", LevelFileLoader.FileName(10));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelFileLoader.FileName(0));
    }
}
