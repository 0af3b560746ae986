/*
 * Checks that level files load as one set numbered 1 to n without gaps, and that a bad set is
 * refused with the file and field at fault. Tests on the shipped levels read the real folder; the
 * others write small files with Write into a temporary folder that Dispose deletes after each
 * test.
 */
using Skybow.Game.Levels;

namespace Skybow.Tests.Game.Levels;

public sealed class LevelLibraryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skybow-levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Name and number are passed separately so that a test can make them disagree. With the $$
    /// prefix, single braces are plain JSON and only the doubled ones insert a value.
    /// </summary>
    private void Write(string name, int number) => File.WriteAllText(Path.Combine(_folder, name), $$"""
        { "number": {{number}}, "noOfArrows": 2, "target": 1, "timeForLevel": 60, "remainArrows": 1,
          "bowPosition": [-7, -1.5, 0], "objects": [ { "type": "balloon", "position": [3, 0], "anchor": [3, -4] } ] }
        """);

    [Fact]
    public void The_shipped_levels_load_as_a_set_that_runs_from_one()
    {
        var levels = LevelLibrary.LoadAll(LevelLibrary.DefaultFolder);

        Assert.True(levels.Count >= 12);
        // Code that looks up a level as Shipped[number - 1] depends on this match of index and
        // number.
        for (var i = 0; i < levels.Count; i++) Assert.Equal(i + 1, levels[i].Number);
    }

    [Fact]
    public void The_shipped_levels_are_one_read_only_list_whichever_thread_asks()
    {
        // Each parallel call writes only its own slot, so the array needs no lock.
        var seen = new IReadOnlyList<LevelDefinition>[8];
        Parallel.For(0, seen.Length, i => seen[i] = LevelLibrary.Shipped);

        Assert.All(seen, levels => Assert.Same(seen[0], levels));
        Assert.True(((ICollection<LevelDefinition>)seen[0]).IsReadOnly);
    }

    [Fact]
    public void Levels_come_back_in_number_order()
    {
        Write("level02.json", 2);
        Write("level01.json", 1);
        Write("level10.json", 10);
        for (var n = 3; n <= 9; n++) Write(LevelLibrary.FileNameOf(n), n);

        var levels = LevelLibrary.LoadAll(_folder);

        Assert.Equal(10, levels.Count);
        Assert.Equal("level10.json", levels[9].FileName);
    }

    /// <summary>
    /// A gap is blamed on the file after it. In the second row the number 1 is also a duplicate,
    /// but the clash between file name and number is what gets reported.
    /// </summary>
    public static TheoryData<string[], int[], string, string, string> BadSets => new()
    {
        { ["level01.json", "level03.json"], [1, 3], "level03.json", "number", "level 2 is missing" },
        { ["level01.json", "level2.json"], [1, 1], "level2.json", "number", "file name says level 2" },
        { ["level01.json", "lvl02.json"], [1, 2], "lvl02.json", "(file name)", "for example level07.json" },
        { ["level02.json"], [2], "level02.json", "number", "level 1 is missing" },
    };

    [Theory]
    [MemberData(nameof(BadSets))]
    public void A_set_that_does_not_run_one_to_n_is_refused(string[] names, int[] numbers, string file, string field, string problem)
    {
        for (var i = 0; i < names.Length; i++) Write(names[i], numbers[i]);

        var error = Assert.Throws<LevelFileException>(() => LevelLibrary.LoadAll(_folder));

        Assert.Equal((file, field), (error.File, error.Field));
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void A_bad_file_in_the_set_is_named_in_the_error()
    {
        Write("level01.json", 1);
        // The JSON breaks off before its closing brace, so no single field can be blamed and the
        // field reads "(file)".
        File.WriteAllText(Path.Combine(_folder, "level02.json"), "{ \"number\": 2 ");

        var error = Assert.Throws<LevelFileException>(() => LevelLibrary.LoadAll(_folder));

        Assert.Equal(("level02.json", "(file)"), (error.File, error.Field));
    }
}
