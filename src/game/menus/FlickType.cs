namespace Skybow.Game.Menus;

/// <summary>What a mouse flick on the level pages is meant to do (see <see cref="SwipeHandler"/>).</summary>
public enum FlickType
{
    Inertia = 0,
    MoveOne = 1,
}
