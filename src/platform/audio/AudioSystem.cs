namespace Skybow.Platform;

/// <summary>The engine's audio: sources, the global pause, the backend. (Placeholder: the audio layer fills this in.)</summary>
public sealed class AudioSystem
{
    private readonly Engine _engine;
    internal AudioSystem(Engine engine) => _engine = engine;
    internal void Update() { _ = _engine; }
    internal void Shutdown() { }
}
