namespace Skybow.Platform.Input;

/// <summary>Fills the frame's input: the desktop window does it from the OS, tests from a script.</summary>
public interface IInputSource
{
    void Sample(InputFrame frame, float deltaTime);
}
