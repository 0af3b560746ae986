namespace Skybow.Platform;

/// <summary>World-space line drawing for <c>afterRender</c> hooks. (Placeholder: the render layer fills this in.)</summary>
public interface ILineDrawer
{
}

public sealed class NullLineDrawer : ILineDrawer
{
    public static readonly NullLineDrawer Instance = new();
}
