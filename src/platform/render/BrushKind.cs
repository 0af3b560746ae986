/*
 * Tells kinds of brush apart; a default value is Solid, the zero member.
 */
namespace Skybow.Platform.Render;

public enum BrushKind { Solid, Linear, Radial }
