using Skybow.Platform.App;
using Skybow.Platform.Input;


namespace Skybow.Game.Util;

/// <summary>Small input shortcuts shared by the menus.</summary>
public static class Helper
{
    /// <summary>The pointer's movement this frame along <paramref name="axis"/>, in the input service's
    /// axis units ("Mouse X" / "Mouse Y"); 0 for any other value.</summary>
    public static float GetMouseAxis(InputSystem input, MouseAxis axis) => axis switch
    {
        MouseAxis.x => input.GetAxis("Mouse X"),
        MouseAxis.y => input.GetAxis("Mouse Y"),
        _ => 0f,
    };
}
