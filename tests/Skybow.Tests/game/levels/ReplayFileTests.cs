/*
 * Takes one sample replay through LevelWriter and back through LevelLoader, as text and as a file
 * on disk, and then damages the written text to check the refusals. The reader is told which
 * version it should expect, and the replay must carry the same one. The damaged rows start from
 * the writer's real output, so they also depend on how it spells and spaces its fields.
 */
using System.Numerics;
using Skybow.Game.Levels;

namespace Skybow.Tests.Game.Levels;

/// <summary>Replay files share the solution's shot format; a file from another version or a damaged
/// one is refused with a message naming the field.</summary>
public class ReplayFileTests
{
    private const string Version = "1.2.3";

    /// <summary>
    /// The drag ends at step 30 + 12 = 42 and the release follows at 70, which keeps the shot
    /// valid. The refused row that moves the release to 35 puts it before the end of the drag.
    /// </summary>
    private static readonly AttemptReplay Sample = new()
    {
        Level = 5, Version = Version, Result = new AttemptResult(3, 4, 10),
        Shots = [new RecordedShot { Press = new Vector2(-7.1f, -2.5f), Drag = new Vector2(-8.9f, -3.1f), PressStep = 30, HoldSteps = 12, ReleaseStep = 70 }],
    };

    [Fact]
    public void A_written_replay_reads_back_alike()
    {
        var back = LevelLoader.ParseReplay("r.json", LevelWriter.WriteReplay(Sample), Version);
        Assert.Equal(5, back.Level);
        Assert.Equal(Sample.Result, back.Result);
        var shot = Assert.Single(back.Shots);
        Assert.Equal(Sample.Shots[0].Drag, shot.Drag);
        Assert.Equal(70, shot.ReleaseStep);
    }

    [Fact]
    public void Saving_replaces_the_file_and_leaves_no_temporary_behind()
    {
        var folder = Directory.CreateTempSubdirectory("skybow-replay").FullName;
        try
        {
            // The "replays" folder does not exist yet, so the first save must also create it.
            var path = Path.Combine(folder, "replays", "level05-last.json");
            LevelWriter.SaveReplay(path, Sample);
            // The second replay has no shots, so finding none after loading proves that the first
            // file was replaced. It also shows that a replay without shots or a result is
            // accepted.
            LevelWriter.SaveReplay(path, new AttemptReplay { Level = 5, Version = Version, Shots = [] });
            Assert.Empty(LevelLoader.LoadReplay(path, Version).Shots);
            // The folder must hold exactly this one file, so a temporary file left by either save
            // would fail the test.
            Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Cutting the text to 40 characters leaves incomplete JSON, while "[]" is valid JSON with the
    /// wrong root; both are blamed on "(file)".
    /// </summary>
    public static TheoryData<string, string> Refused() => new()
    {
        { LevelWriter.WriteReplay(Sample).Replace(Version, "9.9"), "version" },
        { LevelWriter.WriteReplay(Sample)[..40], "(file)" },
        { "[]", "(file)" },
        { LevelWriter.WriteReplay(Sample).Replace("\"releaseStep\": 70", "\"releaseStep\": 35"), "shots[0].releaseStep" },
        { LevelWriter.WriteReplay(Sample).Replace("\"level\": 5", "\"level\": 0"), "level" },
        { LevelWriter.WriteReplay(Sample).Replace("\"stars\": 3", "\"stars\": 7"), "result.stars" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_or_foreign_replay_is_refused_naming_the_field(string text, string field)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelLoader.ParseReplay("r.json", text, Version));
        Assert.Contains(field, e.Message);
        Assert.Contains("r.json", e.Message);
    }
}
