using System.Numerics;

namespace Skybow.Platform.Render;

/// <summary>
/// An <see cref="ILineDrawer"/> that collects the segments of a frame so a backend can draw them (or a
/// test can read them). Buffers grow to the largest frame seen and are reused: no allocation in the
/// steady state.
/// </summary>
public sealed class LineBatch : ILineDrawer
{
    private LineSegment[] _segments = new LineSegment[256];
    private Color _color = Color.White;
    private Vector3 _pending;
    private bool _hasPending;
    private bool _inList;

    public int Count { get; private set; }
    public ReadOnlySpan<LineSegment> Segments => _segments.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        _hasPending = false;
        _inList = false;
    }

    public void Begin(Color color)
    {
        _color = color;
        _inList = true;
        _hasPending = false;
    }

    public void SetColor(Color color) => _color = color;

    public void Vertex(Vector3 world)
    {
        // A vertex outside Begin/End is a scripting slip; keep it harmless rather than throw mid-render.
        if (!_inList) return;
        if (!_hasPending) { _pending = world; _hasPending = true; return; }
        Add(_pending, world, _color);
        _hasPending = false;
    }

    public void End()
    {
        _inList = false;
        _hasPending = false;
    }

    public void Line(Vector3 from, Vector3 to, Color color) => Add(from, to, color);

    private void Add(Vector3 a, Vector3 b, Color color)
    {
        if (Count == _segments.Length) Array.Resize(ref _segments, _segments.Length * 2);
        _segments[Count++] = new LineSegment(a, b, color);
    }
}
