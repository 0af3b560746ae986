using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Render;

/// <summary>
/// A polyline through <see cref="PositionCount"/> points, its width and colour blended from start to
/// end. Points are world positions with <see cref="UseWorldSpace"/>, else local to the object (they
/// follow it). Width is in world units.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = [];
    private int _count;

    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>One width along the whole line.</summary>
    public void SetWidth(float width)
    {
        StartWidth = width;
        EndWidth = width;
    }

    /// <summary>Growing keeps the existing points and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"Line '{Name}' cannot have {value} points.");
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (var i = _count; i < value; i++) _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"Line '{Name}' has {_count} points; index {index} is out of range.");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"Line '{Name}' has {_count} points; index {index} is out of range.");
        return _positions[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Writes the points in world space into <paramref name="into"/> (at least
    /// <see cref="PositionCount"/> long); returns how many.</summary>
    public int GetWorldPositions(Span<Vector3> into)
    {
        if (UseWorldSpace)
        {
            _positions.AsSpan(0, _count).CopyTo(into);
            return _count;
        }
        var toWorld = Transform.LocalToWorld;
        for (var i = 0; i < _count; i++) into[i] = Vector3.Transform(_positions[i], toWorld);
        return _count;
    }

    /// <summary>Width and colour at a fraction 0..1 along the point list.</summary>
    public (float Width, Color Color) At(float t) =>
        (StartWidth + (EndWidth - StartWidth) * t, Color.Lerp(StartColor, EndColor, t) * MaterialColor);
}
