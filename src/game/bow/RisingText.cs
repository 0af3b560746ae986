using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Bow;

/// <summary>
/// A floating notice ("Bonus arrow") that rises and fades, always facing the camera. By default it
/// rises 1 world unit per second and is gone after 2 s; the first frame resets any earlier setup.
/// </summary>
public sealed class RisingText : Script
{
    [NonSerialized] public Vector3 crds_delta;
    [NonSerialized] public float alpha;
    [NonSerialized] public float life_loss;
    [NonSerialized] public Camera? cam;
    public Color color = Color.White;

    public void setup(int points, float duration, float rise_speed)
    {
        if (GetComponent<TextMesh>() is { } text) text.Text = points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        life_loss = 1f / duration;
        crds_delta = new Vector3(0, rise_speed, 0);
    }

    protected override void OnFirstFrame()
    {
        alpha = 1f;
        cam = Find("Main Camera")?.GetComponent<Camera>();
        crds_delta = new Vector3(0, 1, 0);
        life_loss = 0.5f;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        Transform.Translate(crds_delta * dt);
        alpha -= dt * life_loss;
        if (GetComponent<Renderer>() is { } renderer) renderer.Material.Color = new Color(color.R, color.G, color.B, alpha);
        if (alpha <= 0)
        {
            Destroy(Object);
            return;
        }
        if (cam is not null)
        {
            Transform.LookAt(cam.Transform.Position);
            Transform.Rotation = cam.Transform.Rotation;
        }
    }
}
