namespace Skybow.Platform;

/// <summary>Routes the pointer to UI controls each frame. (Placeholder: the UI layer fills this in.)</summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    internal UiSystem(Engine engine) => _engine = engine;
    internal void ProcessPointer() { _ = _engine; }
}
