/*
 * Runs the content check on a private copy of the shipped content, so that files can be broken
 * without touching the real ones. The constructor makes the copy and Dispose deletes it; xUnit
 * creates a new instance for each test, so damage from one test does not reach another. Tests
 * break the copy through Edit or by appending to or deleting files, then compare the problems
 * returned by ContentCheck.Run. The last test instead feeds made-up problems to the error scene
 * and reads its texts.
 */
using Skybow.Game;
using Skybow.Game.Content;
using Skybow.Game.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Content;

/// <summary>The start-up check over a copy of the shipped content, broken in a few places.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skybow-content-").FullName;

    public ContentCheckTests()
    {
        foreach (var sub in new[] { ContentCheck.LevelsFolder, ContentCheck.StringsFolder, Skybow.Game.Puzzle.PuzzleLevelLibrary.FolderName })
        {
            Directory.CreateDirectory(Path.Combine(_folder, sub));
            foreach (var file in Directory.GetFiles(Path.Combine(SkybowGame.ContentFolder, sub)))
                File.Copy(file, Path.Combine(_folder, sub, Path.GetFileName(file)));
        }
        File.Copy(Path.Combine(SkybowGame.ContentFolder, ContentCheck.SettingsFile), Path.Combine(_folder, ContentCheck.SettingsFile));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The search text must be present, or the test fails here: Replace would otherwise change
    /// nothing and leave the file intact. It replaces each occurrence, so the search text should be
    /// specific enough to hit only the intended place.
    /// </summary>
    private void Edit(string file, string find, string replace)
    {
        var path = Path.Combine(_folder, file);
        var text = File.ReadAllText(path);
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));
    }

    [Fact]
    public void The_shipped_content_passes()
    {
        // The untouched copy has to pass as well, which ties any problem found in the other tests
        // to their own edits.
        Assert.Empty(ContentCheck.Run(SkybowGame.ContentFolder));
        Assert.Empty(ContentCheck.Run(_folder));
    }

    [Fact]
    public void Every_problem_in_every_file_is_listed_with_its_file_and_field()
    {
        Edit("levels/level02.json", "\"color\": \"yellow\"", "\"color\": \"-1\"");
        Edit("levels/level05.json", "\"noOfArrows\"", "\"noOfArrows\": 2, \"noOfArrows\"");
        // The leading newline keeps the bad entry on its own line even if the file does not end
        // with one.
        File.AppendAllText(Path.Combine(_folder, "strings/German.txt"), "\n = ohne Schlüssel\n");
        Edit(ContentCheck.SettingsFile, "\"3f9c2a6e-81d4-4b7a-9e05-c26d1f8a4b37\"", "null");

        var problems = ContentCheck.Run(_folder);

        // Assert.Collection demands exactly four problems in this order: levels, then strings,
        // then settings. One bad file therefore must not stop the check of the next.
        Assert.Collection(problems,
            p => Assert.Equal(("levels/level02.json", "objects[3].color"), (p.File, p.Field)),
            p => Assert.Equal(("levels/level05.json", "noOfArrows", "appears twice; keep one of the two"), (p.File, p.Field, p.Problem)),
            p => Assert.Equal(("strings/German.txt", "has no key before its \"=\"; write \"key = text\""), (p.File, p.Problem)),
            p => Assert.Equal(("settings.json", "ads.testDeviceId", "key \"ads.testDeviceId\" should be a string, not null"), (p.File, p.Field, p.Problem)));
    }

    [Fact]
    public void A_broken_puzzle_level_is_listed_with_its_file_and_field()
    {
        // Renaming a required field both adds an unknown name and removes a known one, yet only
        // one problem is expected, under the name found in the file.
        Edit("puzzle/level03.json", "\"heroPosition\"", "\"heroPlace\"");
        var problem = Assert.Single(ContentCheck.Run(_folder));
        Assert.Equal(("puzzle/level03.json", "heroPlace"), (problem.File, problem.Field));
    }

    [Fact]
    public void A_missing_level_is_reported_once_the_files_read()
    {
        File.Delete(Path.Combine(_folder, "levels/level04.json"));
        File.Delete(Path.Combine(_folder, ContentCheck.SettingsFile));

        var problems = ContentCheck.Run(_folder);

        // A gap is reported on the first level after it, here level 5, and the levels that follow
        // add no problems of their own.
        Assert.Equal(["levels/level05.json, number: is 5, but level 4 is missing", "settings.json, (file): is missing; it holds the ad units of the build"],
            problems.Select(p => p.ToString()));
    }

    [Fact]
    public void The_error_screen_lists_the_problems_and_counts_those_it_cannot_show()
    {
        // Two problems more than the screen can list, so the list must end with a count of 2 while
        // the heading still counts them all. Two-digit numbers keep level01 from matching as a
        // part of level10.
        var problems = Enumerable.Range(1, ContentErrorScene.MaxListed + 2)
            .Select(i => new ContentProblem($"levels/level{i:00}.json", "objects", "holds 41 objects, but a level has at most 40")).ToList();
        using var host = new TestHost(persistent: false);

        host.Load(scene => ContentErrorScene.Build(scene, problems), ContentErrorScene.Name);
        host.Frames(2);

        var found = new List<Text>();
        host.Engine.FindObjectsOfType(found);
        var texts = found.Select(t => t.Value).ToList();
        var list = Assert.Single(texts, t => t.StartsWith("levels/level01.json, objects: holds 41 objects", StringComparison.Ordinal));
        Assert.Contains($"levels/level{ContentErrorScene.MaxListed:00}.json, objects:", list);
        Assert.DoesNotContain($"level{ContentErrorScene.MaxListed + 1:00}.json", list);
        Assert.EndsWith("... and 2 more (every problem is in the log).", list);
        Assert.Contains(texts, t => t.StartsWith($"{ContentErrorScene.MaxListed + 2} problems in the shipped files.", StringComparison.Ordinal));
        host.AssertNoErrors();
    }
}
