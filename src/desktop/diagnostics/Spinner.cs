using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Desktop.Diagnostics;

/// <summary>Turns its object about the screen's axis at 45 degrees a second, so rotated sprites show.</summary>
internal sealed class Spinner : Script
{
    protected override void OnFrame() => Transform.LocalEulerAngles = new Vector3(0, 0, Time.Time * 45f);
}
