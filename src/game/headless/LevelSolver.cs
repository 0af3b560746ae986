using System.Numerics;
using Skybow.Game.Bow;
using Skybow.Game.Levels;

namespace Skybow.Game.Headless;

/// <summary>
/// Searches drags that win a level, headless. Shots follow a fixed rhythm in physics steps (the first
/// 20 steps after the load, each next one 90 steps after the previous launch, when the bow has its next
/// arrow) so only the drag itself is searched: a coarse grid of aim angles and pulls, then a finer grid around
/// the best candidates. Candidates are ranked by balloons popped; the best few of each shot are kept
/// and extended (a beam search), since the shot that pops most first is not always the one that wins.
/// A level is solved as soon as a sequence reaches its target within its arrow allowance; with arrows
/// to spare that is three stars. Only drags a player can make are tried: pulls up to the bow's full
/// draw, with the drag point inside the 16:9 view (which every window shape shows) by
/// <see cref="ViewMargin"/>.
/// </summary>
public sealed class LevelSolver
{
    public const int FirstPressStep = 20, HoldSteps = 20, SettleSteps = RecordedShot.MinimumSettleSteps, GapSteps = 90;

    /// <summary>Steps after the launch a candidate is watched for pops: long enough for a slow lob.</summary>
    public const int WatchSteps = 125;

    /// <summary>On a level wider than the view: the gap after a release waits until the camera is back
    /// on the bow (it follows the arrow up to 3 s), so a player can press when the replay does, and a
    /// candidate is watched for the arrow's whole 4 s, time to cross the level.</summary>
    public const int WideGapSteps = 160, WideWatchSteps = 200;

    /// <summary>Half the 16:9 view in world units, and the margin inside its edges that every drag point
    /// keeps, so no recorded shot needs the pointer at the window's very edge.</summary>
    public const float ViewHalfWidth = 9.6f, ViewHalfHeight = 5.4f, ViewMargin = 0.3f;

    /// <summary>Pulls searched, in world units from the handle: from a soft lob to full draw.</summary>
    public const float MinSearchPull = 0.4f, MaxSearchPull = BowController.FullDrawDistance;

    private readonly IReadOnlyList<LevelDefinition> _levels;
    private readonly int _number;
    private readonly Action<string> _progress;

    public LevelSolver(IReadOnlyList<LevelDefinition> levels, int number, Action<string>? progress = null)
    {
        _levels = levels;
        _number = number;
        _progress = progress ?? (_ => { });
    }

    public int BeamWidth { get; init; } = 4;

    /// <summary>Extra physics steps each shot may wait before its press, beyond the rhythm: a blade must
    /// swing clear, a door finish opening, a weight land. Null tries only the rhythm (no wait) in levels
    /// without mechanisms or birds and <see cref="TimedWaits"/> in levels with them. Each wait multiplies the
    /// search of a shot, so keep the list short.</summary>
    public IReadOnlyList<int>? Waits { get; init; }

    /// <summary>The waits tried in a level with mechanisms, in steps: none, half a second to three seconds.</summary>
    public static readonly IReadOnlyList<int> TimedWaits = [0, 25, 50, 100, 150];
    public int Simulations { get; private set; }

    private LevelDefinition Level => _levels[_number - 1];

    /// <summary>The first winning sequence found, or null when none was found within the arrows.</summary>
    public LevelSolution? Solve()
    {
        var beam = new List<List<RecordedShot>> { new() };
        var waits = Waits ?? (NeedsTiming(Level) ? TimedWaits : [0]);
        for (var depth = 0; depth < Level.ArrowAllowance; depth++)
        {
            var ranked = new List<(int Pops, List<RecordedShot> Shots)>();
            for (var sequence = 0; sequence < beam.Count; sequence++)
            {
                var prefix = beam[sequence];
                foreach (var wait in waits)
                {
                    var press = (prefix.Count == 0 ? FirstPressStep : prefix[^1].ReleaseStep + (Level.IsWide ? WideGapSteps : GapSteps)) + wait;
                    if (waits.Count > 1) _progress($"level {_number}: shot {depth + 1}, sequence {sequence + 1}, waiting {wait} steps");
                    var found = SearchShot(prefix, press, depth, sequence, ranked);
                    if (found is not null) return found;
                }
            }
            ranked.Sort((x, y) => y.Pops.CompareTo(x.Pops));
            beam = new List<List<RecordedShot>>();
            foreach (var (pops, shots) in ranked)
            {
                if (beam.Count >= BeamWidth) break;
                if (pops == 0 && beam.Count > 0) break;
                beam.Add(shots);
            }
            _progress($"level {_number}: after shot {depth + 1} the best sequences pop {(ranked.Count > 0 ? ranked[0].Pops / PopWeight : 0)} of {Level.BalloonsToPop}");
        }
        return null;
    }

    private LevelSolution? SearchShot(List<RecordedShot> prefix, int press, int depth, int beamIndex, List<(int, List<RecordedShot>)> ranked)
    {
        var handle = new Vector2(Level.BowPosition.X, Level.BowPosition.Y);
        var local = new List<(int Pops, float Angle, float Pull)>();
        var total = 0;
        // Coarse: every 4 degrees from -36 to 92, pulls every 0.1 units up to full draw.
        for (var angle = -36f; angle <= 92f; angle += 4f)
            for (var pull = MinSearchPull; pull <= MaxSearchPull + 0.01f; pull += 0.1f)
            {
                if (!Reachable(handle, angle, pull)) continue;
                var (pops, won, stars, shots) = Try(prefix, press, handle, angle, pull);
                total++;
                if (won) return Report(shots, stars, depth);
                local.Add((pops, angle, pull));
            }
        _progress($"level {_number}: shot {depth + 1}, sequence {beamIndex + 1}: {total} coarse drags tried, best pops {BestPops(local)}");

        // Fine: around the best coarse drags, every degree and 0.05 units.
        local.Sort((x, y) => y.Pops.CompareTo(x.Pops));
        var seeds = local.GetRange(0, Math.Min(6, local.Count));
        foreach (var seed in seeds)
        {
            if (seed.Pops == 0 && seeds[0].Pops == 0) break;
            for (var angleOffset = -2f; angleOffset <= 2f; angleOffset += 1f)
                for (var pullOffset = -0.075f; pullOffset <= 0.08f; pullOffset += 0.025f)
                {
                    if (!Reachable(handle, seed.Angle + angleOffset, seed.Pull + pullOffset)) continue;
                    var (pops, won, stars, shots) = Try(prefix, press, handle, seed.Angle + angleOffset, seed.Pull + pullOffset);
                    if (won) return Report(shots, stars, depth);
                    local.Add((pops, seed.Angle + angleOffset, seed.Pull + pullOffset));
                }
        }
        local.Sort((x, y) => y.Pops.CompareTo(x.Pops));
        var kept = 0;
        foreach (var c in local)
        {
            if (kept >= BeamWidth) break;
            if (c.Pops == DeadEnd) continue;
            ranked.Add((c.Pops, Append(prefix, press, handle, c.Angle, c.Pull)));
            kept++;
        }
        return null;
    }

    private LevelSolution Report(List<RecordedShot> shots, int stars, int depth)
    {
        _progress($"level {_number}: won with {depth + 1} shot(s), {stars} star(s), after {Simulations} simulations");
        return new LevelSolution { Stars = stars, Shots = shots };
    }

    /// <summary>The score of a candidate that wins only with its exact drags; never extended.</summary>
    private const int DeadEnd = -1;

    private (int Pops, bool Won, int Stars, List<RecordedShot> Shots) Try(List<RecordedShot> prefix, int press, Vector2 handle, float angle, float pull)
    {
        var shots = Append(prefix, press, handle, angle, pull);
        Simulations++;
        using var run = new LevelRun(_levels, _number);
        run.Play(shots, shots[^1].ReleaseStep + (Level.IsWide ? WideWatchSteps : WatchSteps));
        if (!run.Won) return (run.Pops * PopWeight + run.MechanismsFired, false, run.Stars, shots);
        // A win the keys cannot repeat is a dead end, not a prefix: any shot after it would come after
        // the level is already won.
        return HoldsWithKeys(shots) ? (run.Pops * PopWeight + run.MechanismsFired, true, run.Stars, shots) : (DeadEnd, false, run.Stars, shots);
    }

    /// <summary>A win is kept only if it also wins with every aim and pull rounded to what fine key taps
    /// reach from the keys' starting aim: a graze that only the exact drag makes is a win the keyboard
    /// cannot repeat, and one a hair's change of the physics would lose.</summary>
    private bool HoldsWithKeys(List<RecordedShot> shots)
    {
        var rounded = new List<RecordedShot>(shots.Count);
        foreach (var shot in shots) rounded.Add(RoundedToKeys(shot));
        using var run = new LevelRun(_levels, _number);
        run.Play(rounded);
        return run.Won;
    }

    /// <summary><paramref name="shot"/> with its aim and pull on the grid of fine key taps.</summary>
    public static RecordedShot RoundedToKeys(RecordedShot shot)
    {
        var v = shot.Press - shot.Drag;
        var aim = OnGrid(MathF.Atan2(v.Y, v.X) * 180f / MathF.PI, KeyboardAndGamepadAim.StartAim, KeyboardAndGamepadAim.AimStep * KeyboardAndGamepadAim.FineFactor);
        var pull = OnGrid(v.Length(), KeyboardAndGamepadAim.StartDrag, KeyboardAndGamepadAim.DragStep * KeyboardAndGamepadAim.FineFactor);
        var radians = aim * MathF.PI / 180f;
        return new RecordedShot
        {
            Press = shot.Press, Drag = shot.Press - pull * new Vector2(MathF.Cos(radians), MathF.Sin(radians)),
            PressStep = shot.PressStep, HoldSteps = shot.HoldSteps, ReleaseStep = shot.ReleaseStep,
        };
    }

    private static float OnGrid(float value, float start, float step) => start + MathF.Round((value - start) / step) * step;

    /// <summary>A drag a player can make: no longer than full draw (a longer one adds nothing) and with
    /// its point inside the 16:9 view by the margin.</summary>
    public static bool Reachable(Vector2 handle, float angle, float pull)
    {
        if (pull < MinSearchPull - 0.001f || pull > MaxSearchPull + 0.001f) return false;
        var drag = DragPoint(handle, angle, pull);
        return MathF.Abs(drag.X) <= ViewHalfWidth - ViewMargin && MathF.Abs(drag.Y) <= ViewHalfHeight - ViewMargin;
    }

    private static Vector2 DragPoint(Vector2 handle, float angle, float pull)
    {
        var radians = angle * MathF.PI / 180f;
        return handle - new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * pull;
    }

    /// <summary>A drag that launches towards <paramref name="angle"/> degrees: the pointer goes the
    /// opposite way from the handle, <paramref name="pull"/> units.</summary>
    private static List<RecordedShot> Append(List<RecordedShot> prefix, int press, Vector2 handle, float angle, float pull)
    {
        var drag = DragPoint(handle, angle, pull);
        var shots = new List<RecordedShot>(prefix)
        {
            new()
            {
                Press = handle, Drag = new Vector2(Round(drag.X), Round(drag.Y)),
                PressStep = press, HoldSteps = HoldSteps, ReleaseStep = press + HoldSteps + SettleSteps,
            },
        };
        return shots;
    }

    /// <summary>Drag points are stored to 1/1000 unit; the search uses the stored value, so what it
    /// tried is exactly what the file replays.</summary>
    private static float Round(float v) => MathF.Round(v * 1000f) / 1000f;

    private static int BestPops(List<(int Pops, float, float)> list)
    {
        var m = 0;
        foreach (var c in list) m = Math.Max(m, c.Pops);
        return m / PopWeight;
    }

    /// <summary>A candidate's score is its pops times this plus the mechanisms it set off: a pop always
    /// outranks a mechanism, but a shot that opens a door beats one that does nothing at all, so the beam
    /// keeps it for the shot through the door.</summary>
    public const int PopWeight = 100;

    /// <summary>True when the level holds objects whose state changes with time or a hit (mechanisms,
    /// and birds crossing the way), so a shot may do better after a wait.</summary>
    public static bool NeedsTiming(LevelDefinition level)
    {
        foreach (var o in level.Objects)
            if (o is DoorObject or SwitchObject or PotObject or BladeObject or WeightObject or BirdObject) return true;
        return false;
    }
}
