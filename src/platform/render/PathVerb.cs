/*
 * Tags each PaintPath command and so fixes how many points count: Move and Line one, Quad two,
 * Cubic three, Close none.
 */
namespace Skybow.Platform.Render;

public enum PathVerb { Move, Line, Quad, Cubic, Close }
