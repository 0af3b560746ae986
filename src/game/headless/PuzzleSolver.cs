using System.Collections.Concurrent;
using System.Numerics;
using Skybow.Game.Levels;
using Skybow.Game.Puzzle;

namespace Skybow.Game.Headless;

/// <summary>
/// Searches shots that win a puzzle level, headless, through the whole level scene. Shots follow a
/// fixed rhythm in physics steps (the first at <see cref="FirstPressStep"/>, or after the first
/// level's demonstration has handed over, each next one <see cref="GapSteps"/> after the previous
/// release), so only the aim is searched: angles and strengths on a grid, the press
/// <see cref="PressReach"/> units from the archer along the angle and the drag point at the strength's
/// share of that, so the ratio the archer measures is the strength. The best few sequences of each
/// shot by targets popped are extended (a beam search). Candidates run in parallel, each on its own engine.
/// </summary>
public sealed class PuzzleSolver
{
    public const int FirstPressStep = 20, TutorialFirstPressStep = 300, HoldSteps = 20, SettleSteps = 20, GapSteps = 40;

    /// <summary>Steps after the launch a candidate is watched for pops.</summary>
    public const int WatchSteps = 160;

    /// <summary>World units from the archer to the press point.</summary>
    public const float PressReach = 3f;

    public const float ViewHalfWidth = 9.6f, ViewHalfHeight = 5.4f, ViewMargin = 0.3f;

    private readonly PuzzleLevel _level;
    private readonly Action<string> _progress;
    private int _simulations;

    public PuzzleSolver(PuzzleLevel level, Action<string>? progress = null)
    {
        _level = level;
        _progress = progress ?? (_ => { });
        var arrows = GameData.AllowanceOf(level.Number);
        MaxShots = arrows < 0 ? 4 : Math.Min(arrows, 6);
    }

    public int BeamWidth { get; init; } = 3;

    /// <summary>Shots searched at most: the level's arrows (six at most; four without a limit).</summary>
    public int MaxShots { get; init; } = 4;
    public int Simulations => _simulations;

    public List<RecordedShot>? Solve()
    {
        var beam = new List<List<RecordedShot>> { new() };
        for (var depth = 0; depth < MaxShots; depth++)
        {
            var ranked = new List<(int Pops, List<RecordedShot> Shots)>();
            foreach (var prefix in beam)
            {
                var press = prefix.Count == 0 ? (_level.Number == 1 ? TutorialFirstPressStep : FirstPressStep) : prefix[^1].ReleaseStep + GapSteps;
                var candidates = new ConcurrentBag<(int Pops, bool Won, float Angle, float Strength, List<RecordedShot> Shots)>();
                var grid = new List<(float, float)>();
                for (var angle = -20f; angle <= 85f; angle += 2.5f)
                    for (var strength = 0.3f; strength <= 1.001f; strength += 0.05f)
                        if (Reachable(angle, strength)) grid.Add((angle, strength));
                Parallel.ForEach(grid, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, c =>
                {
                    var shots = Append(prefix, press, c.Item1, c.Item2);
                    var (pops, won) = Try(shots);
                    candidates.Add((pops, won, c.Item1, c.Item2, shots));
                });
                var list = candidates.ToList();
                list.Sort((x, y) => x.Won != y.Won ? (x.Won ? -1 : 1) : y.Pops != x.Pops ? y.Pops.CompareTo(x.Pops) : x.Angle.CompareTo(y.Angle));
                if (list.Count > 0 && list[0].Won)
                {
                    _progress($"level {_level.Number}: won with {depth + 1} shot(s) after {_simulations} simulations");
                    return list[0].Shots;
                }
                for (var i = 0; i < Math.Min(BeamWidth, list.Count); i++)
                    if (list[i].Pops > 0) ranked.Add((list[i].Pops, list[i].Shots));
            }
            ranked.Sort((x, y) => y.Pops.CompareTo(x.Pops));
            beam = ranked.Take(BeamWidth).Select(r => r.Shots).ToList();
            _progress($"level {_level.Number}: after shot {depth + 1} the best sequences pop {(ranked.Count > 0 ? ranked[0].Pops : 0)} of {_level.TargetCount} ({_simulations} simulations)");
            if (beam.Count == 0) return null;
        }
        return null;
    }

    private (int Pops, bool Won) Try(List<RecordedShot> shots)
    {
        Interlocked.Increment(ref _simulations);
        using var run = new PuzzleLevelRun(_level.Number);
        run.Play(shots, shots[^1].ReleaseStep + HeroArcher.ShotDelaySteps + WatchSteps);
        return (run.Pops, run.Won);
    }

    private Vector2 Hero => _level.HeroPosition;

    public bool Reachable(float angle, float strength)
    {
        var (press, drag) = Points(angle, strength);
        return Inside(press) && Inside(drag);
    }

    private static bool Inside(Vector2 p) => MathF.Abs(p.X) <= ViewHalfWidth - ViewMargin && MathF.Abs(p.Y) <= ViewHalfHeight - ViewMargin;

    private (Vector2 Press, Vector2 Drag) Points(float angle, float strength)
    {
        var radians = angle * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return (Round(Hero + direction * PressReach), Round(Hero + direction * PressReach * strength));
    }

    /// <summary>A shot at <paramref name="angle"/> degrees with <paramref name="strength"/>, after <paramref name="prefix"/>.</summary>
    public List<RecordedShot> Append(List<RecordedShot> prefix, int press, float angle, float strength)
    {
        var (pressPoint, drag) = Points(angle, strength);
        return new List<RecordedShot>(prefix)
        {
            new() { Press = pressPoint, Drag = drag, PressStep = press, HoldSteps = HoldSteps, ReleaseStep = press + HoldSteps + SettleSteps },
        };
    }

    // Stored to 1/1000 unit; the search uses the stored value, so what it tried is what the file replays.
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X * 1000f) / 1000f, MathF.Round(v.Y * 1000f) / 1000f);
}
