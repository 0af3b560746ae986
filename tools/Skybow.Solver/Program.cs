using System.Globalization;
using Skybow.Game.Headless;
using Skybow.Game.Levels;
using Skybow.Game.Objects;
using Skybow.Game.Puzzle;

namespace Skybow.Solver;

/// <summary>
/// skybow-solver --level N [--folder DIR] [--waits 0,25,50] [--check]
/// skybow-solver --puzzle N [--folder DIR] [--check]
/// Searches drags that win level N headless and records the winning sequence into the level's file.
/// Without --folder the files of the repository (src/game/content/levels) are used, found by walking
/// up from the working folder to Skybow.slnx. --check replays the recorded solutions instead and
/// reports whether each still wins. --waits lists the extra physics steps a shot may wait before its
/// press (levels with mechanisms try 0,25,50,100,150 unless told). The search and the headless runs are
/// <see cref="LevelSolver"/> and <see cref="LevelRun"/>; this is only their command line. With
/// --puzzle the puzzle mode's levels (src/game/content/puzzle) are searched and checked instead, by
/// <see cref="PuzzleSolver"/> and <see cref="PuzzleLevelRun"/>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int? level = null;
        int? puzzle = null;
        var puzzleMode = false;
        string? folder = null;
        var check = false;
        (float Angle, float Pull)? tryDrag = null;
        List<int>? waits = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--level" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                    level = n; i++; break;
                case "--puzzle" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p):
                    puzzle = p; puzzleMode = true; i++; break;
                case "--puzzle":
                    puzzleMode = true; break;
                case "--folder" when i + 1 < args.Length:
                    folder = args[++i]; break;
                case "--waits" when i + 1 < args.Length:
                    waits = [];
                    foreach (var part in args[++i].Split(','))
                    {
                        if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var w))
                        {
                            Console.Error.WriteLine($"--waits takes whole numbers of physics steps separated by commas (0,25,50), not '{part}'.");
                            return 2;
                        }
                        waits.Add(w);
                    }
                    break;
                case "--check":
                    check = true; break;
                case "--try" when i + 2 < args.Length:
                    tryDrag = (float.Parse(args[i + 1], CultureInfo.InvariantCulture), float.Parse(args[i + 2], CultureInfo.InvariantCulture));
                    i += 2; break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'. Usage: --level N [--folder DIR] [--waits 0,25,50] [--check]");
                    return 2;
            }
        }
        if (puzzleMode) return Puzzle(puzzle, folder ?? FindLevelFolder("puzzle"), check);
        folder ??= FindLevelFolder();
        if (folder is null)
        {
            Console.Error.WriteLine("No level folder: run inside the repository or give --folder DIR.");
            return 2;
        }

        IReadOnlyList<LevelDefinition> levels;
        try { levels = LevelLibrary.LoadAll(folder); }
        catch (LevelFileException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        if (check) return Check(levels, level);
        if (level is not { } number || number < 1 || number > levels.Count)
        {
            Console.Error.WriteLine($"Give --level with a number from 1 to {levels.Count}.");
            return 2;
        }
        if (tryDrag is { } drag) return Try(levels, number, drag.Angle, drag.Pull);
        return Solve(levels, number, folder, waits);
    }

    private static int Solve(IReadOnlyList<LevelDefinition> levels, int number, string folder, IReadOnlyList<int>? waits)
    {
        var started = DateTime.UtcNow;
        var solver = new LevelSolver(levels, number, Console.WriteLine) { Waits = waits };
        var solution = solver.Solve();
        var seconds = (DateTime.UtcNow - started).TotalSeconds;
        if (solution is null)
        {
            Console.WriteLine($"level {number}: no winning sequence found ({solver.Simulations} simulations, {seconds:0.0} s)");
            return 1;
        }
        var level = levels[number - 1];
        // The whole Game scene plays the shipped levels, so it can only confirm a level whose file is the
        // shipped one; a level from another folder is confirmed by a second bare run.
        var shipped = IsShipped(folder, number);
        using (var proof = new LevelRun(levels, number, fullScene: shipped))
        {
            proof.Play(solution.Shots);
            Console.WriteLine($"level {number}: replayed through {(shipped ? "the whole Game scene" : "the bare playfield (not a shipped level file)")}: {(proof.Won ? "won" : "NOT WON")}, {proof.Stars} star(s)");
            if (!proof.Won || proof.Stars != solution.Stars)
            {
                Console.WriteLine($"level {number}: the full scene does not confirm the solution; nothing recorded");
                return 1;
            }
        }
        var solved = new LevelDefinition
        {
            Number = level.Number, Title = level.Title, ArrowAllowance = level.ArrowAllowance, BalloonsToPop = level.BalloonsToPop,
            TimeForLevel = level.TimeForLevel, RemainingArrows = level.RemainingArrows, BowPosition = level.BowPosition,
            Objects = level.Objects, Solution = solution, FileName = level.FileName,
            Width = level.Width, Backdrop = level.Backdrop,
        };
        var path = Path.Combine(folder, LevelLibrary.FileNameOf(number));
        var temp = path + ".tmp";
        File.WriteAllText(temp, LevelWriter.Write(solved));
        File.Move(temp, path, overwrite: true);
        Console.WriteLine($"level {number}: recorded {solution.Shots.Count} shot(s), {solution.Stars} star(s) into {LevelLibrary.FileNameOf(number)} ({solver.Simulations} simulations, {seconds:0.0} s)");
        return 0;
    }

    private static bool IsShipped(string folder, int number)
    {
        var name = LevelLibrary.FileNameOf(number);
        var shippedPath = Path.Combine(LevelLibrary.DefaultFolder, name);
        return File.Exists(shippedPath) && File.ReadAllText(shippedPath) == File.ReadAllText(Path.Combine(folder, name));
    }

    /// <summary>Plays one drag and traces the arrow every 10 physics steps: for tuning a level by hand.</summary>
    private static int Try(IReadOnlyList<LevelDefinition> levels, int number, float angle, float pull)
    {
        var level = levels[number - 1];
        var handle = new System.Numerics.Vector2(level.BowPosition.X, level.BowPosition.Y);
        var radians = angle * MathF.PI / 180f;
        var shot = new RecordedShot
        {
            Press = handle, Drag = handle - new System.Numerics.Vector2(MathF.Cos(radians), MathF.Sin(radians)) * pull,
            PressStep = LevelSolver.FirstPressStep, HoldSteps = LevelSolver.HoldSteps,
            ReleaseStep = LevelSolver.FirstPressStep + LevelSolver.HoldSteps + LevelSolver.SettleSteps,
        };
        var started = DateTime.UtcNow;
        // One Play for the whole shot (a new Play would start its shot player afresh, before the press),
        // printing the scene about every 10 steps as it goes.
        var printed = -10;
        var balloons = new List<Balloon>();
        void Print(LevelRun r)
        {
            if (r.StepCount < printed + 10) return;
            printed = r.StepCount;
            var arrow = r.Playfield.Bow?.Arrow;
            var p = arrow?.Transform.Position ?? default;
            balloons.Clear();
            r.Engine.FindObjectsOfType(balloons);
            var where = string.Join(" ", balloons.ConvertAll(b => $"({b.Transform.Position.X:0.00}, {b.Transform.Position.Y:0.00})"));
            Console.WriteLine($"step {r.StepCount,4}: balloons {where}; arrow {(arrow is null ? "-" : $"({p.X:0.00}, {p.Y:0.00}) rot {arrow.Transform.EulerAngles.Z:0}")}, shots {r.ShotsTaken}, pops {r.Pops}");
        }
        using var run = new LevelRun(levels, number) { AfterFrame = Print };
        run.Play([shot], shot.ReleaseStep + 200);
        Console.WriteLine($"{run.StepCount} steps in {(DateTime.UtcNow - started).TotalMilliseconds:0} ms");
        return 0;
    }

    private static int Check(IReadOnlyList<LevelDefinition> levels, int? only)
    {
        var failures = 0;
        foreach (var level in levels)
        {
            if (only is { } n && level.Number != n) continue;
            if (level.Solution is not { } solution)
            {
                Console.WriteLine($"level {level.Number}: no recorded solution");
                failures++;
                continue;
            }
            using var run = new LevelRun(levels, level.Number, fullScene: true);
            run.Play(solution.Shots);
            var ok = run.Won && run.Stars == solution.Stars;
            Console.WriteLine($"level {level.Number}: {(run.Won ? "won" : "not won")}, {run.Stars} star(s), recorded {solution.Stars}{(ok ? "" : "  <-- MISMATCH")}");
            if (!ok) failures++;
        }
        return failures == 0 ? 0 : 1;
    }

    private static string? FindLevelFolder(string kind = "levels")
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skybow.slnx")))
                return Path.Combine(dir.FullName, "src", "game", "content", kind);
        return null;
    }

    /// <summary>Solves puzzle level <paramref name="number"/> and records it, or with <paramref name="check"/>
    /// replays every recorded puzzle solution (or only that level's). The runs use the shipped content
    /// next to the tool; the recording goes into <paramref name="folder"/>.</summary>
    private static int Puzzle(int? number, string? folder, bool check)
    {
        if (folder is null)
        {
            Console.Error.WriteLine("No puzzle level folder: run inside the repository or give --folder DIR.");
            return 2;
        }
        IReadOnlyList<PuzzleLevel> levels;
        try { levels = PuzzleLevelLibrary.LoadAll(folder); }
        catch (LevelFileException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        if (check)
        {
            var failures = 0;
            foreach (var level in levels)
            {
                if (number is { } only && level.Number != only) continue;
                if (level.Solution is not { } shots) { Console.WriteLine($"puzzle level {level.Number}: no recorded solution"); failures++; continue; }
                using var run = new PuzzleLevelRun(level.Number);
                run.Play(shots);
                Console.WriteLine($"puzzle level {level.Number}: {(run.Won ? "won" : "NOT WON")}, {run.Pops} of {level.TargetCount} popped");
                if (!run.Won) failures++;
            }
            return failures == 0 ? 0 : 1;
        }
        if (number is not { } n || n < 1 || n > levels.Count)
        {
            Console.Error.WriteLine($"Give --puzzle with a number from 1 to {levels.Count}.");
            return 2;
        }
        var started = DateTime.UtcNow;
        var solver = new PuzzleSolver(levels[n - 1], Console.WriteLine);
        var solution = solver.Solve();
        var seconds = (DateTime.UtcNow - started).TotalSeconds;
        if (solution is null)
        {
            Console.WriteLine($"puzzle level {n}: no winning sequence found ({solver.Simulations} simulations, {seconds:0.0} s)");
            return 1;
        }
        var path = Path.Combine(folder, levels[n - 1].FileName);
        File.WriteAllText(path + ".tmp", PuzzleLevelWriter.Write(levels[n - 1], solution));
        File.Move(path + ".tmp", path, overwrite: true);
        Console.WriteLine($"puzzle level {n}: recorded {solution.Count} shot(s) into {levels[n - 1].FileName} ({solver.Simulations} simulations, {seconds:0.0} s)");
        return 0;
    }
}
