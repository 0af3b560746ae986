using Skybow.Platform.App;
using Skybow.Platform.Input;


namespace Skybow.Game.Util;

/// <summary>Small input shortcuts shared by the menus.</summary>
public static class Helper
{
    /// <summary>The pointer's movement this frame along <paramref name="axis"/>, in the input service's
    /// axis units ("Mouse X" / "Mouse Y"); 0 for any other value, or when no engine runs.</summary>
    public static float GetMouseAxis(MouseAxis axis) => Engine.Current is { } engine ? GetMouseAxis(engine.Input, axis) : 0f;

    public static float GetMouseAxis(InputSystem input, MouseAxis axis) => axis switch
    {
        MouseAxis.x => input.GetAxis("Mouse X"),
        MouseAxis.y => input.GetAxis("Mouse Y"),
        _ => 0f,
    };
}
