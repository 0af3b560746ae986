namespace Skybow.Game.Util;

/// <summary>The pointer axis read by <see cref="Helper.GetMouseAxis"/>.</summary>
public enum MouseAxis
{
    x = 0,
    y = 1,
}
