using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Ui;

/// <summary>Turns its object slowly (the glow behind the result stars), in real time.</summary>
public sealed class UiSpin : Script
{
    public float DegreesPerSecond = 18f;

    [NonSerialized] private float _angle;

    protected override void OnFrame()
    {
        _angle = (_angle + DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
    }
}
