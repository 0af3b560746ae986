using System.Numerics;
using Skybow.Game.Session;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Bow;

/// <summary>
/// Aiming without a mouse, for players who cannot drag: the arrow keys or WASD, or a gamepad's left
/// stick and D-pad, turn the aim and change the pull; Space, Enter, the gamepad's south button (A) or
/// its right trigger draw and shoot. The script steers the input's primary pointer
/// (<see cref="InputSystem.DrivePointer"/>): it presses on the aim handle and drags the pointer to
/// where a mouse would be for this aim, so the bow, the preview, its dots and every rule about a shot
/// are the very ones a mouse player meets.
/// </summary>
/// <remarks>
/// Two ways to shoot, so that nobody has to hold two keys at once: hold Space, steer, let go to shoot;
/// or tap Space (or any aim key) to draw, steer, then press Space again to shoot. A release sooner than
/// <see cref="TapSeconds"/> after the press counts as a tap. A tap of an aim key moves by one small step
/// for exact aims; held, the aim moves steadily after <see cref="RepeatDelay"/>; Shift makes both five
/// times finer. The aim stays as it was between shots, so a near miss can be corrected by a step.
/// The stick and D-pad work like the arrow keys (the stick's speed follows how far it is pushed); the
/// trigger counts as held past <see cref="TriggerPressed"/> and let go below <see cref="TriggerReleased"/>.
/// While the game is paused or the bow has no arrow ready, nothing is drawn, and a pause lets go of a
/// draw in progress as a player's hand would.
/// </remarks>
public sealed class KeyboardAndGamepadAim : Script
{
    /// <summary>Degrees: the shot direction, kept inside the bow's turning range.</summary>
    public const float MinAim = BowController.MinAngle + 1f, MaxAim = BowController.MaxAngle - 1f;

    /// <summary>World units of drag at full pull: the bow's full draw, past which a drag adds nothing.</summary>
    public const float MaxDrag = BowController.FullDrawDistance;

    /// <summary>The pull a first keyed shot starts from: three quarters of full draw.</summary>
    public const float StartDrag = 0.75f * MaxDrag;

    /// <summary>The aim the keys start from, in degrees above the horizontal.</summary>
    public const float StartAim = 30f;

    public const float AimStep = 0.5f, DragStep = 0.05f, FineFactor = 0.2f;
    public const float AimSpeed = 25f, DragSpeed = 1.5f;
    public const float RepeatDelay = 0.25f, TapSeconds = 0.3f;
    public const float StickDeadZone = 0.2f, TriggerPressed = 0.5f, TriggerReleased = 0.25f;

    /// <summary>The trajectory preview on the aim handle: its position is where the drag starts.</summary>
    public TrajectoryPreview Trajectory = null!;

    public BowController Bow = null!;

    /// <summary>A wide level's camera focus: the keys draw only while the view rests on the bow.</summary>
    public Scenery.CameraFocus? View;

    [NonSerialized] private bool _triggerHeld, _latched;
    [NonSerialized] private float _fireHeldSince, _aimHeldFor, _dragHeldFor;

    /// <summary>The shot direction in degrees (0 is straight right, up is positive).</summary>
    [field: NonSerialized] public float Aim { get; private set; } = StartAim;

    /// <summary>World units the pointer is dragged from the handle, 0 to <see cref="MaxDrag"/>.</summary>
    [field: NonSerialized] public float Drag { get; private set; } = StartDrag;

    /// <summary>This script is drawing the bow.</summary>
    [field: NonSerialized] public bool Drawing { get; private set; }

    private ILevelSession? Session => Engine.RunLong.Find<ILevelSession>();

    protected override void OnFrame()
    {
        var input = Input;
        if (Time.TimeScale == 0 || Engine.AppPaused)
        {
            if (Drawing) Release();
            return;
        }

        var firePressed = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South);
        var fireReleased = input.GetKeyUp(Key.Space) || input.GetKeyUp(Key.Enter) || input.GetGamepadButtonUp(GamepadButton.South);
        var trigger = input.GetGamepadAxis(GamepadAxis.RightTrigger);
        if (!_triggerHeld && trigger > TriggerPressed) { _triggerHeld = true; firePressed = true; }
        else if (_triggerHeld && trigger < TriggerReleased) { _triggerHeld = false; fireReleased = true; }

        var fine = input.GetKey(Key.Shift);
        var aimChanged = Steer(input, fine);

        if (!Drawing)
        {
            if ((firePressed || aimChanged) && ReadyToDraw())
            {
                Drawing = true;
                // Started by an aim key, the draw waits for a press to shoot.
                _latched = !firePressed;
                _fireHeldSince = Time.UnscaledTime;
                // Pressed inside the handle a little towards the drag, so the very first frame of the
                // draw already turns the bow the right way.
                input.DrivePointer(ScreenPoint(Math.Min(Drag, 0.1f)), true);
            }
            return;
        }

        if (_latched && firePressed) { Release(); return; }
        if (!_latched && fireReleased)
        {
            if (Time.UnscaledTime - _fireHeldSince < TapSeconds) _latched = true;
            else { Release(); return; }
        }
        input.DrivePointer(ScreenPoint(Drag), true);
    }

    /// <summary>Applies the aim keys, D-pad and stick; true when any of them is in use this frame.</summary>
    private bool Steer(InputSystem input, bool fine)
    {
        var scale = fine ? FineFactor : 1f;
        var dt = Time.UnscaledDeltaTime;

        var up = input.GetKey(Key.Up) || input.GetKey(Key.W) || input.GetGamepadButton(GamepadButton.DpadUp);
        var down = input.GetKey(Key.Down) || input.GetKey(Key.S) || input.GetGamepadButton(GamepadButton.DpadDown);
        var more = input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetGamepadButton(GamepadButton.DpadLeft);
        var less = input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetGamepadButton(GamepadButton.DpadRight);
        var upTap = input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) || input.GetGamepadButtonDown(GamepadButton.DpadUp);
        var downTap = input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S) || input.GetGamepadButtonDown(GamepadButton.DpadDown);
        var moreTap = input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) || input.GetGamepadButtonDown(GamepadButton.DpadLeft);
        var lessTap = input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) || input.GetGamepadButtonDown(GamepadButton.DpadRight);

        var aimDirection = (up ? 1 : 0) - (down ? 1 : 0);
        var dragDirection = (more ? 1 : 0) - (less ? 1 : 0);
        var aim = Aim + ((upTap ? 1 : 0) - (downTap ? 1 : 0)) * AimStep * scale;
        var drag = Drag + ((moreTap ? 1 : 0) - (lessTap ? 1 : 0)) * DragStep * scale;
        _aimHeldFor = aimDirection != 0 ? _aimHeldFor + dt : 0;
        _dragHeldFor = dragDirection != 0 ? _dragHeldFor + dt : 0;
        if (_aimHeldFor > RepeatDelay) aim += aimDirection * AimSpeed * scale * dt;
        if (_dragHeldFor > RepeatDelay) drag += dragDirection * DragSpeed * scale * dt;

        // The stick: pushed up raises the aim, pushed left pulls harder, like the arrow keys; its speed
        // grows with the square of the push, so small pushes make fine corrections.
        var stickX = StickValue(input.GetGamepadAxis(GamepadAxis.LeftX));
        var stickY = StickValue(input.GetGamepadAxis(GamepadAxis.LeftY));
        aim += stickY * AimSpeed * scale * dt;
        drag -= stickX * DragSpeed * scale * dt;

        Aim = Math.Clamp(aim, MinAim, MaxAim);
        Drag = Math.Clamp(drag, 0f, MaxDrag);
        return aimDirection != 0 || dragDirection != 0 || upTap || downTap || moreTap || lessTap || stickX != 0 || stickY != 0;
    }

    private static float StickValue(float raw)
    {
        var size = MathF.Abs(raw);
        if (size < StickDeadZone) return 0;
        var t = (size - StickDeadZone) / (1 - StickDeadZone);
        return MathF.CopySign(t * t, raw);
    }

    /// <summary>An arrow waits on the bow, the level is still being played and no mouse drag is under
    /// way.</summary>
    private bool ReadyToDraw() =>
        Bow.State == BowController.BowState.Game && Bow.ArrowOnBow && !Bow.IsBusy
        && Session is { IsGameOver: false } && View is not { IsHome: false }
        && !(Input.GetMouseButton(0) && !Input.PointerDriven) && !Trajectory.IsAiming;

    private void Release()
    {
        Input.DrivePointer(ScreenPoint(Drag), false);
        Drawing = false;
        _latched = false;
    }

    /// <summary>Where a mouse would be for this aim: <paramref name="drag"/> world units from the handle,
    /// opposite the shot direction.</summary>
    private Vector2 ScreenPoint(float drag)
    {
        var camera = Engine.Rendering.MainCamera;
        if (camera is null) return Input.PointerPosition;
        var handle = Trajectory.Transform.Position;
        var radians = Aim * MathF.PI / 180f;
        var world = new Vector3(handle.X - MathF.Cos(radians) * drag, handle.Y - MathF.Sin(radians) * drag, 0);
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
