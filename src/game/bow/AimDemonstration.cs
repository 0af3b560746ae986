using System.Numerics;
using Skybow.Game.Session;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Bow;

/// <summary>
/// Teaches the gesture on the first level: a hand moves to the aim handle, presses it, pulls back
/// along <see cref="Pull"/> with the flight-path dots of that pull shown, lets go and comes back, over
/// and over, while the handle's ring pulses and the keyboard's keys are shown beside it. The player's
/// first press on the handle ends it for good (stored under <see cref="TaughtKey"/>), so a replay of
/// level 1 later starts without it. Pictures only: nothing here shoots, spends an arrow or touches
/// the physics, so a recorded solution plays the same with or without it.
/// </summary>
public sealed class AimDemonstration : Script
{
    /// <summary>Set once the player has pressed the handle after seeing the demonstration.</summary>
    public const string TaughtKey = "AimGestureTaught";

    /// <summary>The level that teaches the gesture.</summary>
    public const int TeachingLevel = 1;

    // One round of the demonstration, in seconds of scaled time: reach the handle, press, pull, hold,
    // let go, return to rest.
    private const float Reach = 0.7f, Press = 0.25f, PullTime = 1.0f, Hold = 0.6f, Release = 0.2f, Return = 0.75f;
    public const float Round = Reach + Press + PullTime + Hold + Release + Return;

    /// <summary>Periods per second of the handle's pulse, and how much it grows at its peak.</summary>
    public const float PulseRate = 1.2f, PulseGrowth = 0.16f;

    public TrajectoryPreview Trajectory = null!;
    public SceneObject Hand = null!;
    /// <summary>The ring pressed out from the fingertip while the hand holds the handle (a child of the hand).</summary>
    public SceneObject? PressMark;
    public SceneObject HandleRing = null!;
    /// <summary>The keyboard's keys, shown beside the hand (a label of the interface).</summary>
    public SceneObject? KeysHint;

    /// <summary>Where the hand pulls to, from the handle, in world units: down and back, as a player would;
    /// the default sends level 1's path through its balloon.</summary>
    public Vector2 Pull = new(-1.6f, -1.45f);

    /// <summary>Where the hand rests between rounds, from the handle.</summary>
    public Vector2 RestOffset = new(1.3f, -1.4f);

    [NonSerialized] private Vector3 _ringScale;
    [NonSerialized] private float _clock;

    /// <summary>The demonstration is running: the player has not pressed the handle yet.</summary>
    [field: NonSerialized] public bool IsShowing { get; private set; }

    protected override void OnFirstFrame()
    {
        _ringScale = HandleRing.Transform.LocalScale;
        var show = Engine.RunLong.Get<ILevelSession>().CurrentLevel == TeachingLevel && Prefs.GetInt(TaughtKey) == 0;
        IsShowing = show;
        Hand.SetActive(show);
        KeysHint?.SetActive(show && Settings.PlayerSettings.For(Engine).AimKeyHints);
        if (!show) Enabled = false;
        else Place(0);
    }

    protected override void OnFrame()
    {
        if (!IsShowing) return;
        if (Trajectory.IsAiming)
        {
            Finish();
            return;
        }
        _clock += Time.DeltaTime;
        var pulse = 1f + PulseGrowth * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * PulseRate * _clock));
        HandleRing.Transform.LocalScale = new Vector3(_ringScale.X * pulse, _ringScale.Y * pulse, _ringScale.Z);
        Place(_clock % Round);
    }

    /// <summary>Puts the hand where the round is at <paramref name="t"/> seconds, and shows or hides the dots.</summary>
    private void Place(float t)
    {
        var handle = new Vector2(Trajectory.Transform.Position.X, Trajectory.Transform.Position.Y);
        var rest = handle + RestOffset;
        var full = handle + Pull;
        Vector2 at;
        float press = 0;   // 0 lifted, 1 pressed
        var pulled = -1f;  // share of the pull shown by the dots; below 0 none
        if (t < Reach) at = Vector2.Lerp(rest, handle, Smooth(t / Reach));
        else if ((t -= Reach) < Press) { at = handle; press = t / Press; }
        else if ((t -= Press) < PullTime) { pulled = Smooth(t / PullTime); at = Vector2.Lerp(handle, full, pulled); press = 1; }
        else if ((t -= PullTime) < Hold) { pulled = 1; at = full; press = 1; }
        else if ((t -= Hold) < Release) { at = full; press = 1 - t / Release; }
        else at = Vector2.Lerp(full, rest, Smooth((t - Release) / Return));

        var z = Hand.Transform.Position.Z;
        Hand.Transform.Position = new Vector3(at, z);
        var size = 1f - 0.12f * press;
        Hand.Transform.LocalScale = new Vector3(size, size, 1);
        PressMark?.SetActive(press > 0.5f);
        if (pulled >= 0) Trajectory.ShowDemonstration(handle - at);
        else Trajectory.HideDemonstration();
    }

    private void Finish()
    {
        IsShowing = false;
        Hand.SetActive(false);
        KeysHint?.SetActive(false);
        HandleRing.Transform.LocalScale = _ringScale;
        // The player's own aim shows dots only with the bought hint; the demonstration's must not linger.
        if (!Engine.RunLong.Get<ILevelSession>().HintBought) Trajectory.DotGroup.SetActive(false);
        Prefs.SetInt(TaughtKey, 1);
        Prefs.Save();
        Enabled = false;
    }

    private static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
