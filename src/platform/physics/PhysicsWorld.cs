namespace Skybow.Platform;

/// <summary>The physics world of one scene. (Placeholder: the physics layer fills this in.)</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void Step(float seconds) { }

    internal void DispatchEvents() { }

    public void Dispose() { }
}
