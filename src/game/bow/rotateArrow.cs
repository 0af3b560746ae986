using System.Numerics;
using Skybow.Platform.Audio;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Bow;

/// <summary>
/// Keeps a flying arrow pointing along its velocity, until its first solid contact: from then on the
/// stuck or bouncing arrow is left to physics. Trigger overlaps do not count. An arrow still on the
/// bow has no body and is left alone.
/// </summary>
/// <remarks>A leftward flight is drawn as a half turn about y (the picture mirrored) plus the angle,
/// so the arrow's fletching never ends up upside down.</remarks>
public sealed class rotateArrow : Script
{
    /// <summary>Kept for symmetry with <see cref="isTouched"/>; nothing reads it.</summary>
    [NonSerialized] private bool collisionOccurred;
    public bool CollisionOccurred => collisionOccurred;
    public SceneObject? arrowHead;
    public SceneObject? risingText;
    [NonSerialized] public SceneObject? bow;
    public AudioClip? targetHit;
    [NonSerialized] public float alpha;
    [NonSerialized] public float life_loss;
    public Color color = Color.White;
    [NonSerialized] public bool isTouched;

    public void setBow(SceneObject _bow) => bow = _bow;

    protected override void OnFirstFrame()
    {
        alpha = 1f;
        life_loss = 0.5f;
    }

    protected override void OnFrame()
    {
        if (isTouched) return;
        if (GetComponent<Body2D>() is not { } body) return;
        var v = body.Velocity;
        if (v.X == 0 && v.Y == 0) return;
        var alphaDeg = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
        var betaDeg = MathF.Atan2(0, v.X) * (180f / MathF.PI);
        Transform.EulerAngles = new Vector3(0, -betaDeg, alphaDeg);
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        collisionOccurred = true;
        isTouched = true;
        Enabled = false;
    }
}
