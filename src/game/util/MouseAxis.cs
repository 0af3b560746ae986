namespace Skybow.Game.Util;

/// <summary>The pointer axis read by <see cref="MouseInput.GetAxis"/>.</summary>
public enum MouseAxis
{
    X = 0,
    Y = 1,
}
