using System.Globalization;
using Skybow.Platform.Scenes;

namespace Skybow.Desktop.Diagnostics;

/// <summary>Logs each press of the primary pointer button with where the game saw it (screen pixels,
/// y up), so a test that drives the window knows the press arrived, and where, before it releases.</summary>
internal sealed class PointerPressReport : Script
{
    public const string PressedLinePrefix = "render-check: pointer pressed at ";

    protected override void OnFrame()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var at = Input.PointerPosition;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{PressedLinePrefix}{at.X:0}, {at.Y:0}"));
    }
}
