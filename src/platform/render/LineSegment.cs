using System.Numerics;

namespace Skybow.Platform.Render;

/// <summary>One world-space segment collected by a <see cref="LineBatch"/>.</summary>
public readonly record struct LineSegment(Vector3 From, Vector3 To, Color Color);
