using Skybow.Platform.Input;

namespace Skybow.Game.Util;

/// <summary>Mouse readings shared by the menus.</summary>
public static class MouseInput
{
    /// <summary>The pointer's movement this frame along <paramref name="axis"/>, in the input service's
    /// axis units ("Mouse X" / "Mouse Y"); 0 for any other value.</summary>
    public static float GetAxis(InputSystem input, MouseAxis axis) => axis switch
    {
        MouseAxis.X => input.GetAxis("Mouse X"),
        MouseAxis.Y => input.GetAxis("Mouse Y"),
        _ => 0f,
    };
}
