using System.Numerics;
using Skybow.Game.Session;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Bow;

/// <summary>
/// Sits on the aim handle (tag "Ball"). A press on the handle starts an aim; while the button is held
/// the drag from the handle becomes <see cref="ShotForce"/>, the next arrow's launch impulse, and, once
/// the hint is bought, the dots are placed along the parabola an arrow with that velocity flies. The
/// bow draws only during an aim and freezes everything here through <see cref="Frozen"/> while the
/// aim lies outside its limits.
/// </summary>
/// <remarks>
/// Dot i sits s = DotSeparation × i + DotShift physics steps into the flight: x = x0 + Fx t,
/// y = y0 + Fy t + g t² / 2 with t = s × fixed step. That is the flight of a mass-1, drag-free body
/// launched with impulse F, which is what the bow makes of every arrow; the arrow itself starts at the
/// bow's arrow position, a little off the handle.
/// </remarks>
public sealed class TrajectoryPreview : Script
{
    /// <summary>The level session of this scene: the live one, or the bare rules of a headless run.</summary>
    private ILevelSession Session => Engine.RunLong.Get<ILevelSession>();

    /// <summary>World units of drag below which the dots are not switched on by the drag itself.</summary>
    public const float ShowDotsDrag = 0.4f;

    /// <summary>Scale of the dot group in x and y, applied at the first frame.</summary>
    public float InitialDotSize = 1f;

    /// <summary>Dots placed, and the range the obstacle operations search; <see cref="Dots"/> must hold
    /// at least as many.</summary>
    public int NumberOfDots;

    /// <summary>Physics steps between neighbouring dots, and before the first one.</summary>
    public float DotSeparation, DotShift;

    /// <summary>The dot group, shown and hidden as a whole.</summary>
    public SceneObject DotGroup = null!;

    /// <summary>Children of <see cref="DotGroup"/>. Dot i must be named <see cref="DotName"/>(i): the
    /// obstacle operations identify dots by name.</summary>
    public SceneObject[] Dots = [];

    /// <summary>Launch force per world unit of drag, per axis; the drag counts up to the bow's full draw.</summary>
    public float ShootingPowerX = 1f, ShootingPowerY = 1f;

    /// <summary>Overall multiplier of the launch force.</summary>
    public float ArrowSpeed = 2f;

    [NonSerialized] private Body2D? _handleBody;

    /// <summary>The launch impulse of the next arrow, from the last frame in which the button was held;
    /// the bow applies it at the release.</summary>
    [field: NonSerialized] public Vector2 ShotForce { get; private set; }

    /// <summary>Set by the bow while the aim lies outside its limits: presses, releases and the force are
    /// then left alone, so a release there keeps the aim running and the dots shown.</summary>
    [field: NonSerialized] public bool Frozen { get; set; }

    /// <summary>An aim is in progress: the current press began on the handle.</summary>
    [field: NonSerialized] public bool IsAiming { get; private set; }

    /// <summary>World point where the current aim's press began.</summary>
    [field: NonSerialized] public Vector2 PressPoint { get; private set; }

    /// <summary>World point of the pointer in the last frame of the aim.</summary>
    [field: NonSerialized] public Vector2 LastPointer { get; private set; }

    /// <summary>Ends the aim in progress, as a release would, and hides the dots.</summary>
    public void CancelAim()
    {
        IsAiming = false;
        Frozen = false;
        DotGroup.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        _handleBody = GetComponent<Body2D>();
        var scale = DotGroup.Transform.LocalScale;
        DotGroup.Transform.LocalScale = new Vector3(InitialDotSize, InitialDotSize, scale.Z);
        DotGroup.SetActive(false);
    }

    protected override void OnFrame()
    {
        // Nothing starts while the game is paused: the press belongs to the menu or the ad on top.
        if (Frozen || Time.TimeScale == 0) return;
        var session = Session;

        if (Input.GetMouseButtonDown(0) && !IsAiming)
        {
            var hit = Object.Scene!.Physics.OverlapPoint(PointerWorld());
            if (hit is not null && hit.Object.Tag == "Ball")
            {
                session.PlayDrawSound();
                IsAiming = true;
                PressPoint = LastPointer = PointerWorld();
                if (session.HintBought) DotGroup.SetActive(true);
            }
        }

        if (Input.GetMouseButtonUp(0))
        {
            IsAiming = false;
            DotGroup.SetActive(false);
        }

        if (!IsAiming) return;

        var handle = Transform.Position;
        LastPointer = PointerWorld();
        var drag = new Vector2(handle.X, handle.Y) - LastPointer;
        var dragLength = drag.Length();
        if (dragLength > BowController.FullDrawDistance) drag *= BowController.FullDrawDistance / dragLength;
        ShotForce = new Vector2(drag.X * ShootingPowerX, drag.Y * ShootingPowerY) * ArrowSpeed;

        if (MathF.Sqrt(drag.X * drag.X + drag.Y * drag.Y) > ShowDotsDrag)
        {
            if (session.HintBought) DotGroup.SetActive(true);
        }
        else if (_handleBody is { IsKinematic: true })
        {
            _handleBody.IsKinematic = false;
        }

        PlaceDots(handle, ShotForce);
    }

    /// <summary>Shows the dots an arrow would follow for a drag of <paramref name="drag"/> (handle minus
    /// pointer, world units) without any aim or shot: the demonstration of the gesture on the first
    /// level. Ignored while the player aims; <see cref="ShotForce"/> is left alone.</summary>
    public void ShowDemonstration(Vector2 drag)
    {
        if (IsAiming) return;
        DotGroup.SetActive(true);
        PlaceDots(Transform.Position, new Vector2(drag.X * ShootingPowerX, drag.Y * ShootingPowerY) * ArrowSpeed);
    }

    /// <summary>Hides the demonstration's dots; a real aim keeps its own.</summary>
    public void HideDemonstration()
    {
        if (!IsAiming) DotGroup.SetActive(false);
    }

    private void PlaceDots(Vector3 handle, Vector2 force)
    {
        var step = Time.FixedDeltaTime;
        var g = Object.Scene!.Physics.Gravity.Y;
        for (var i = 0; i < NumberOfDots; i++)
        {
            var t = step * (DotSeparation * i + DotShift);
            var x = handle.X + force.X * t;
            var y = handle.Y + force.Y * t + 0.5f * g * t * t;
            var dot = Dots[i];
            dot.Transform.Position = new Vector3(x, y, dot.Transform.Position.Z);
            dot.SetActive(true);
        }
    }

    /// <summary>Hides the pictures of every dot after <paramref name="dot"/>, for a dot that touches an
    /// obstacle: the path beyond it would not be flown.</summary>
    public void HideDotsAfter(SceneObject dot)
    {
        for (var i = 0; i < NumberOfDots; i++)
        {
            if (dot.Name != DotName(i)) continue;
            for (var j = i + 1; j < NumberOfDots; j++) SetDotShown(j, false);
        }
    }

    /// <summary>Shows <paramref name="dot"/>'s picture again, for a dot that leaves an obstacle, but only
    /// while no earlier dot (from dot 1 on) is hidden; dot 0 is never changed and later dots are left
    /// alone.</summary>
    public void ShowDotAgain(SceneObject dot)
    {
        for (var i = 0; i < NumberOfDots; i++)
        {
            if (DotName(i) != dot.Name) continue;
            for (var k = i - 1; k >= 1; k--)
                if (!DotShown(k)) return;
            if (i >= 1 && !DotShown(i)) SetDotShown(i, true);
        }
    }

    /// <summary>The name dot <paramref name="index"/> must carry.</summary>
    public static string DotName(int index) => DotNames.Get(index);

    private bool DotShown(int i) => Dots[i].GetComponent<SpriteRenderer>() is not { Enabled: false };

    private void SetDotShown(int i, bool shown)
    {
        if (Dots[i].GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = shown;
    }

    /// <summary>The pointer's point in the world, through the main camera.</summary>
    public Vector2 PointerWorld()
    {
        var camera = Engine.Rendering.MainCamera;
        if (camera is null) return Vector2.Zero;
        var world = camera.ScreenToWorldPoint(Input.PointerPosition);
        return new Vector2(world.X, world.Y);
    }
}
