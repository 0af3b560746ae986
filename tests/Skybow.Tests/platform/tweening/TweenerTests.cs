/*
 * Exercises Tweener's moves, value tweens and sequences against a hosted engine clock. Setup
 * supplies a child object under an offset parent; each test builds tweens on it, advances the host
 * by fixed frames and compares positions or captured variables with hand-computed values. Together
 * they cover chaining and joining, killing, unscaled time, delays, and what happens when an owning
 * object is destroyed. Tweens advance only while the host runs, so a test must set the time scale
 * or build its tweens before calling Run.
 */
using System.Numerics;
using Skybow.Platform.Scenes;
using Skybow.Platform.Tweening;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Tweening;

public class TweenerTests
{
    private static (TestHost Host, SceneObject Hand) Setup(Vector3? at = null)
    {
        var host = new TestHost(persistent: false);
        SceneObject? hand = null;
        host.Load(scene =>
        {
            var parent = new SceneObject("arrowContainer");
            // The offset makes world and local coordinates differ, so a move that mixes them up
            // fails. The default hand at world (2, 3, 0) has local position (-98, -47, 0).
            parent.Transform.Position = new Vector3(100, 50, 0);
            hand = new SceneObject("hand", parent);
            hand.Transform.Position = at ?? new Vector3(2, 3, 0);
            scene.Add(parent);
        });
        return (host, hand!);
    }

    [Fact]
    public void Appended_moves_run_one_after_the_other_and_the_sequence_completes_at_their_total_length()
    {
        var (host, hand) = Setup();
        using var _ = host;
        var y0 = hand.Transform.Position.Y;
        // A value outside the range asserted below, so a completion that never runs fails the
        // test.
        var completedAt = -1f;
        var sequence = Tweener.Sequence(host.Engine);
        // The targets are absolute heights around y0, not steps from the previous one. With y0 = 3
        // the hand goes 3, 2, 4, 2, 4, 2, 3.
        foreach (var dy in new[] { -1f, 1, -1, 1, -1, 0 })
            sequence.Append(Tweener.MoveY(hand.Transform, y0 + dy, 0.6f).SetEase(Ease.Linear));
        sequence.OnComplete(() => completedAt = host.Engine.Time.Time);

        // Six parts of 0.6 s each; the length is known before any frame has run.
        Assert.Equal(3.6f, sequence.Length, 4);
        var samples = new List<float>();
        for (var i = 1; i <= 12; i++)
        {
            // Each sample falls on the middle or the end of a 0.6 s move, which is why twelve
            // samples cover the six moves.
            host.Run(0.3f, frame: 0.05f);
            samples.Add(hand.Transform.Position.Y);
        }

        float[] expected = [y0 - 0.5f, y0 - 1, y0, y0 + 1, y0, y0 - 1, y0, y0 + 1, y0, y0 - 1, y0 - 0.5f, y0];
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], samples[i], 3);
        // Two more frames, because summed float steps may fall just short of 3.6 s. The range
        // below allows completion about one frame late.
        host.Run(0.1f, frame: 0.05f);
        Assert.InRange(completedAt, 3.6f, 3.66f);
        Assert.Equal(2f, hand.Transform.Position.X);   // the other axes are left alone
        host.AssertNoErrors();
    }

    [Fact]
    public void Joined_tweens_start_together_and_each_part_starts_from_where_the_one_before_ended()
    {
        var (host, hand) = Setup();
        using var _ = host;
        var fill = 0.8f;
        var x0 = hand.Transform.Position.X;
        // Both tweens are created while fill is 0.8, but the second must read its start value only
        // when its turn comes; otherwise it would run from 0.8 instead of 0.3.
        var bar = Tweener.Sequence(host.Engine)
            .Append(Tweener.To(host.Engine, () => fill, v => fill = v, 0.3f, 1f))
            .Append(Tweener.To(host.Engine, () => fill, v => fill = v, 1f, 1f));
        var handSequence = Tweener.Sequence(host.Engine)
            .Append(Tweener.MoveX(hand.Transform, x0 - 1.5f, 1f).SetEase(Ease.Linear))
            .Join(Tweener.LocalMoveY(hand.Transform, 7f, 1f).SetEase(Ease.Linear))
            .Append(Tweener.MoveX(hand.Transform, x0, 1f).SetEase(Ease.Linear));

        host.Run(0.5f, frame: 0.05f);
        Assert.Equal(x0 - 0.75f, hand.Transform.Position.X, 3);
        Assert.Equal(-47f + 54f * 0.5f, hand.Transform.LocalPosition.Y, 3);   // local y from -47 to 7, joined
        Assert.Equal(0.8f + (0.3f - 0.8f) * 0.75f, fill, 3);                  // default ease: out-quad, 0.75 at half time
        // At 1.5 s the second part is at half time: 0.3 + 0.7 x 0.75 = 0.825.
        host.Run(1f, frame: 0.05f);
        Assert.Equal(0.3f + 0.7f * 0.75f, fill, 3);                           // second part started from 0.3

        // Now 2.1 s in total, past the 2 s length. The end values are compared without tolerance,
        // so the last update must write the target itself.
        host.Run(0.6f, frame: 0.05f);
        Assert.Equal(1f, fill);
        Assert.Equal(x0, hand.Transform.Position.X);
        Assert.False(bar.IsActive);
        Assert.True(handSequence.IsComplete);
    }

    [Theory]
    [InlineData(false, false)]  // stopped where it is, completion never runs
    [InlineData(true, true)]    // jumps to the end and completes
    public void Kill_before_the_end(bool complete, bool expectCompleted)
    {
        var (host, hand) = Setup();
        using var _ = host;
        var completions = 0;
        var sequence = Tweener.Sequence(host.Engine)
            .Append(Tweener.MoveX(hand.Transform, 10f, 1f).SetEase(Ease.Linear))
            .Append(Tweener.MoveX(hand.Transform, 20f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => completions++);
        host.Run(0.5f, frame: 0.05f);
        // Half of the first move from 2 to 10, so about 6. A kill without completion must leave
        // the hand here.
        var x = hand.Transform.Position.X;

        // With true the jump goes to 20, the end of the second move, although that move has not
        // started yet.
        sequence.Kill(complete);
        // Longer than the 1.5 s that were left, so a sequence that was still running would show up
        // in the checks below.
        host.Run(2f, frame: 0.05f);

        Assert.Equal(expectCompleted ? 1 : 0, completions);
        Assert.Equal(expectCompleted ? 20f : x, hand.Transform.Position.X);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, host.Engine.Tweens.RunningCount);
    }

    [Theory]
    [InlineData(true, -287f)]
    [InlineData(false, 0f)]
    public void Unscaled_update_runs_while_time_stands_still(bool unscaled, float expectedX)
    {
        var (host, door) = Setup(at: Vector3.Zero);
        using var _ = host;
        // Setup placed the door at the world origin, which is local (-100, -50, 0) under the
        // offset parent. Resetting the local position makes 0 the start value that the scaled row
        // expects to keep.
        door.Transform.LocalPosition = Vector3.Zero;
        host.Engine.Time.TimeScale = 0;

        Tweener.LocalMoveX(door.Transform, -287f, 0.5f).SetEase(Ease.Linear).SetUpdate(unscaled);
        host.Run(0.6f);

        Assert.Equal(expectedX, door.Transform.LocalPosition.X);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_it_is_over()
    {
        var (host, hand) = Setup(at: Vector3.Zero);
        using var _ = host;
        var tween = Tweener.MoveX(hand.Transform, 4f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        host.Run(0.45f, frame: 0.05f);
        Assert.Equal(0f, hand.Transform.Position.X, 4);
        hand.Transform.Position = new Vector3(2, 0, 0);   // moved during the delay: the tween starts from here
        // One second has now passed: 0.5 s of delay and half of the move. From 2 to 4 that gives
        // 3; a start value taken before the delay would give 2.
        host.Run(0.55f, frame: 0.05f);

        Assert.Equal(3f, hand.Transform.Position.X, 3);
        // The total counts the delay: 0.5 + 1.
        Assert.Equal(1.5f, tween.TotalDuration);
    }

    [Fact]
    public void Destroying_a_parts_object_ends_the_sequence_quietly()
    {
        var (host, hand) = Setup();
        using var _ = host;
        var completions = 0;
        var fill = 0f;
        // The joined value tween does not use the hand and would last 2 s, yet losing the hand
        // must end the whole sequence.
        var sequence = Tweener.Sequence(host.Engine)
            .Append(Tweener.MoveX(hand.Transform, 10f, 1f))
            .Join(Tweener.To(host.Engine, () => fill, v => fill = v, 1f, 2f))
            .OnComplete(() => completions++);
        host.Run(0.5f);

        host.Engine.Destroy(hand);
        // Runs well past the 2 s length, so a wrongly surviving sequence would have called its
        // completion by now.
        host.Run(3f);

        Assert.False(sequence.IsActive);
        Assert.Equal(0, completions);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_bound_value_tween_ends_with_its_owner_and_a_free_one_does_not()
    {
        var (host, hand) = Setup();
        using var _ = host;
        float bound = 0, free = 0;
        // A value tween knows only its getter and setter; BindTo is what ties its life to an
        // object.
        var boundTween = Tweener.To(host.Engine, () => bound, v => bound = v, 1f, 1f).BindTo(hand);
        var freeTween = Tweener.To(host.Engine, () => free, v => free = v, 1f, 1f);
        host.Run(0.2f);

        host.Engine.Destroy(hand);
        // 1.2 s in total, enough for the free tween to finish its one second.
        host.Run(1f);

        Assert.True(boundTween.IsKilled);
        Assert.True(freeTween.IsComplete);
        Assert.Equal(1f, free);
    }

    [Fact]
    public void A_tween_can_sit_in_one_sequence_only()
    {
        var (host, hand) = Setup();
        using var _ = host;
        var move = Tweener.MoveX(hand.Transform, 1f, 1f);
        Tweener.Sequence(host.Engine).Append(move);

        // The move already belongs to the first sequence, so appending it to another one throws at
        // once, before any frame runs.
        var error = Assert.Throws<InvalidOperationException>(() => Tweener.Sequence(host.Engine).Append(move));
        Assert.Contains("one sequence only", error.Message);
    }
}
