using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Objects;

/// <summary>
/// Draws a tethered balloon's string from its anchor to the balloon's knot, sagging a little while
/// slack. When the balloon is gone the string drops away with it.
/// </summary>
public sealed class BalloonString : Script
{
    public const int Points = 8;

    public SceneObject? TiedBalloon;

    /// <summary>World point the string is tied to.</summary>
    public Vector2 Anchor;

    /// <summary>World units; what the string has beyond the knot's distance from the anchor is slack,
    /// and sets the sag.</summary>
    public float Length;

    private LineRenderer? _line;

    // The knot and anchor the line was last laid out for: a still balloon keeps its string as drawn.
    [NonSerialized] private bool _drawn;
    [NonSerialized] private Vector2 _drawnTop, _drawnAnchor;

    protected override void OnFirstFrame()
    {
        _line = GetComponent<LineRenderer>();
        if (_line is not null) _line.PositionCount = Points;
        Redraw();
    }

    protected override void AfterFrame() => Redraw();

    private void Redraw()
    {
        if (_line is null) return;
        if (TiedBalloon is not { IsDestroyed: false })
        {
            _line.Enabled = false;
            return;
        }
        var knot = TiedBalloon.Transform.TransformPoint(new Vector3(0, -BalloonArt.KnotDrop / TiedBalloon.Transform.LossyScale.Y, 0));
        var top = new Vector2(knot.X, knot.Y);
        if (_drawn && top == _drawnTop && Anchor == _drawnAnchor) return;
        _drawn = true;
        _drawnTop = top;
        _drawnAnchor = Anchor;
        var span = Vector2.Distance(top, Anchor);
        var sag = MathF.Sqrt(MathF.Max(0, Length * Length - span * span)) * 0.35f;
        for (var i = 0; i < Points; i++)
        {
            var t = i / (float)(Points - 1);
            var p = Vector2.Lerp(Anchor, top, t);
            var wave = MathF.Sin(t * MathF.PI);
            _line.SetPosition(i, new Vector3(p.X + wave * sag * 0.6f, p.Y - wave * sag, 0.5f));
        }
    }
}
