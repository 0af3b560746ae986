using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;

namespace Skybow.Tests.Platform.Physics;

/// <summary>Pushes a body from OnPhysicsStep, as the balloons and blades do.</summary>
public sealed class Pusher : Script
{
    public Vector2 Force;
    public bool Relative;

    protected internal override void OnPhysicsStep()
    {
        var body = GetComponent<Body2D>()!;
        if (Relative) body.AddRelativeForce(Force);
        else body.AddForce(Force);
    }
}
