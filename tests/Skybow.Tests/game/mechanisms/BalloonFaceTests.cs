/*
 * Tests the balloon's face, which works in rounds of 2 s: the eyes look left, then ahead, and the
 * mood is chosen as a round begins. Rig builds a one-balloon level, with a StubSession unless told
 * otherwise, whose two flags the tests set by hand. Time moves only through Tick, Run and Frames,
 * so the durations in each test decide which round the face is in.
 */
using System.Numerics;
using Skybow.Game.Levels;
using Skybow.Game.Mechanisms;
using Skybow.Game.Objects;
using Skybow.Game.Session;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Mechanisms;

public sealed class BalloonFaceTests
{
    /// <summary>Just the two flags a face reads; it claims the level session's place as the real one does.</summary>
    private sealed class StubSession : Script, ILevelSession
    {
        public bool IsGameOver { get; set; }
        public bool IsBowHeld { get; set; }
        public int ArrowsLeft => 3;
        public int CurrentLevel => 1;
        public bool HintBought => false;
        public ObjectTemplate? BalloonPopEffect => null;
        public ObjectTemplate? PurpleBalloonPopEffect => null;
        public Vector3 BowPositionOf(int level) => Vector3.Zero;
        public void ShootArrow() { }
        public void ShowContinue() { }
        public void BalloonHit() { }
        public void ShowBalloonMissed() { }
        public void PlayShotSound() { }
        public void PlayDrawSound() { }
        public void PlayPopSound() { }
        /// <summary>
        /// Claimed as the interface type, so that code asking the engine for an ILevelSession finds
        /// this stub.
        /// </summary>
        protected internal override void OnCreate() => Engine.RunLong.Claim<ILevelSession>(this);
    }

    /// <summary>A balloon as the level builder makes it, with a face; and, unless told otherwise, a session.</summary>
    private static (TestHost Host, BalloonFace Face, StubSession? Session, SceneObject Balloon) Rig(bool withSession = true)
    {
        // The caller owns the host and must dispose it.
        var host = new TestHost(persistent: false);
        var group = new SceneObject("Level");
        LevelGroupBuilder.Build(new LevelDefinition
        {
            Number = 1, ArrowAllowance = 3, BalloonsToPop = 1, TimeForLevel = 60, RemainingArrows = 1, BowPosition = new Vector3(-7, -1.5f, 0),
            Objects = [new BalloonObject { Position = new Vector2(0, 0), StringAnchor = new Vector2(0, -4), HasFace = true }],
        }, group).SetActive(true);
        StubSession? session = null;
        host.Load(scene =>
        {
            // The session is added ahead of the level group. Without it the returned Session is
            // null, and tests that use one must keep the default.
            if (withSession)
            {
                var holder = new SceneObject("Session");
                session = holder.AddComponent<StubSession>();
                scene.Add(holder);
            }
            scene.Add(group);
        });
        var face = host.Engine.FindObjectOfType<BalloonFace>()!;
        var balloon = host.Engine.FindObjectOfType<Balloon>()!.Object!;
        return (host, face, session, balloon);
    }

    /// <summary>
    /// Reads the mood from the animation controller's integer: the tests expect 0 with the normal
    /// face and 3 with the sad one.
    /// </summary>
    private static int Mood(SceneObject balloon) => balloon.GetComponent<Skybow.Platform.Animation.AnimationController>()!.GetInteger("hitype");

    [Fact]
    public void The_first_round_shows_the_normal_face_and_the_eyes_look_left_then_right()
    {
        var (host, face, _, balloon) = Rig();
        using var _ = host;

        host.Tick();
        Assert.True(face.IsNormal);
        Assert.Equal((false, 0), (face.IsSad, Mood(balloon)));
        Assert.True(face.LeftBrowNormal!.ActiveSelf);
        Assert.False(face.LeftBrowSad!.ActiveSelf);
        Assert.Equal(new Vector3(0.7f, 0.7f, 0.7f), face.Mouth!.Transform.LocalScale);
        // A scale of -1 in X mirrors the eye, which is the look to the left; one second later it
        // is back at 1.
        Assert.Equal(new Vector3(-1, 1, 1), face.LeftEye!.Transform.LocalScale);

        host.Run(1.05f);
        Assert.Equal(Vector3.One, face.LeftEye.Transform.LocalScale);
        Assert.Equal(Vector3.One, face.RightEye!.Transform.LocalScale);
    }

    [Fact]
    public void Holding_the_bow_turns_the_face_sad_at_the_next_round_not_before()
    {
        var (host, face, session, balloon) = Rig();
        using var _ = host;
        host.Tick();

        session!.IsBowHeld = true;
        // The bow is held from the start of the first round, but at 1.5 s that round is still
        // running and the face must not react yet.
        host.Run(1.5f);
        Assert.True(face.IsNormal);

        host.Run(0.6f);   // past the 2 s round
        Assert.True(face.IsSad);
        Assert.Equal((false, 3), (face.IsNormal, Mood(balloon)));
        Assert.False(face.LeftBrowNormal!.ActiveSelf);
        Assert.True(face.RightBrowSad!.ActiveSelf);
        // The negative Y scale turns the mouth upside down at the same size.
        Assert.Equal(new Vector3(0.7f, -0.7f, 0.7f), face.Mouth!.Transform.LocalScale);
    }

    [Fact]
    public void A_hold_let_go_between_two_rounds_leaves_the_face_as_it_was()
    {
        var (host, face, session, _) = Rig();
        using var _ = host;
        host.Tick();
        host.Run(0.5f);

        // Held from 0.5 s to 1 s, wholly inside the first round. The run then goes on to 2.5 s,
        // past the start of the second, where the flag is already false.
        session!.IsBowHeld = true;
        host.Run(0.5f);
        session.IsBowHeld = false;
        host.Run(1.5f);

        Assert.Equal((true, false), (face.IsNormal, face.IsSad));
    }

    [Fact]
    public void The_level_over_while_the_eyes_look_left_ends_the_routine_with_them_ahead()
    {
        var (host, face, session, _) = Rig();
        using var _ = host;
        host.Tick();
        Assert.Equal(new Vector3(-1, 1, 1), face.LeftEye!.Transform.LocalScale);

        // Both flags are set, so the test also shows that a finished level wins over a held bow:
        // the face must not turn sad. Four seconds cover the rest of the current round and more
        // than one further round.
        session!.IsGameOver = true;
        session.IsBowHeld = true;
        host.Run(4f);

        Assert.True(face.Finished);
        Assert.Equal(Vector3.One, face.LeftEye.Transform.LocalScale);
        Assert.Equal(Vector3.One, face.RightEye!.Transform.LocalScale);
        Assert.False(face.IsSad);
    }

    [Fact]
    public void With_no_level_session_the_level_counts_as_over()
    {
        var (host, face, _, _) = Rig(withSession: false);
        using var _ = host;

        host.Frames(5);

        // The routine ends without ever choosing a mood, so neither flag is set, and the missing
        // session logs no error.
        Assert.True(face.Finished);
        Assert.Equal((false, false), (face.IsNormal, face.IsSad));
        host.AssertNoErrors();
    }
}
