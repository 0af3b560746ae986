using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Desktop.Diagnostics;

/// <summary>Turns every child a little each frame, each at its own phase, so every sprite's placement
/// changes and the renderer can cache none of them.</summary>
internal sealed class ChildRotator : Script
{
    protected override void OnFrame()
    {
        var time = Time.Time;
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, time + i * 0.1f);
    }
}
