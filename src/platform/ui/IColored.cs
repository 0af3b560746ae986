using Skybow.Platform.Render;

namespace Skybow.Platform.Ui;

/// <summary>Anything drawn with a colour that fades can change: UI graphics, and world renderers that
/// opt in. The fade tween walks an object tree for these.</summary>
public interface IColored
{
    Color Color { get; set; }
}
