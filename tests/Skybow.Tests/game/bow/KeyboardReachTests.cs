/*
 * Replays each shipped level's recorded solution with every shot snapped to the grid of angles and
 * pull lengths that fine key steps can reach. Levels() supplies the numbers of the levels that
 * have a solution, the test rebuilds their shots through Round, and a LevelRun plays them and must
 * end won.
 */
using System.Numerics;
using Skybow.Game.Bow;
using Skybow.Game.Headless;
using Skybow.Game.Levels;

namespace Skybow.Tests.Game.Bow;

public class KeyboardReachTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelLibrary.Shipped) if (level.Solution is not null) data.Add(level.Number);
        return data;
    }

    /// <summary>Every recorded winning shot, with its aim rounded to what fine key taps reach from the
    /// starting aim, still wins: the keys are precise enough for every level.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_recorded_solution_wins_with_its_aim_rounded_to_the_fine_key_steps(int number)
    {
        var level = LevelLibrary.Shipped[number - 1];
        var shots = new List<RecordedShot>();
        foreach (var shot in level.Solution!.Shots)
        {
            // The pull runs opposite to the drag, so Press minus Drag gives the aim direction and
            // its length the draw; the rebuilt Drag below reverses this, while the step timings
            // stay as recorded.
            var v = shot.Press - shot.Drag;
            var aim = Round(MathF.Atan2(v.Y, v.X) * 180f / MathF.PI, 30f, KeyboardAndGamepadAim.AimStep * KeyboardAndGamepadAim.FineFactor);
            var drag = Round(v.Length(), KeyboardAndGamepadAim.StartDrag, KeyboardAndGamepadAim.DragStep * KeyboardAndGamepadAim.FineFactor);
            Assert.InRange(aim, KeyboardAndGamepadAim.MinAim, KeyboardAndGamepadAim.MaxAim);
            Assert.InRange(drag, 0f, KeyboardAndGamepadAim.MaxDrag);
            var r = aim * MathF.PI / 180f;
            shots.Add(new RecordedShot { Press = shot.Press, Drag = shot.Press - drag * new Vector2(MathF.Cos(r), MathF.Sin(r)), PressStep = shot.PressStep, HoldSteps = shot.HoldSteps, ReleaseStep = shot.ReleaseStep });
        }
        using var run = new LevelRun(LevelLibrary.Shipped, number);
        run.Play(shots);
        Assert.True(run.Won, $"level {number} is lost with the aim rounded to the keys' steps");
    }

    /// <summary>
    /// Snaps to the grid that begins at start, not at zero: with start 30 and step 0.5, 31.3 is 2.6
    /// steps away, rounds to 3 and gives 31.5.
    /// </summary>
    private static float Round(float value, float start, float step) => start + MathF.Round((value - start) / step) * step;
}
