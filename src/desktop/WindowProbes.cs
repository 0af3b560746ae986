namespace Skybow.Desktop;

/// <summary>
/// The two start-up steps that need no option and take tens of milliseconds each (loading the socket
/// library to ask for the X display; the input's own X connection): begun on workers before the
/// command line is parsed, and both done before the window opens, so neither races GLFW's X
/// connection.
/// </summary>
internal sealed class WindowProbes
{
    private WindowProbes(Task<string?> display, Task<RaylibInput> input)
    {
        Display = display;
        Input = input;
    }

    /// <summary>Null when a window can be tried, else what is missing (<see cref="DisplayCheck"/>).</summary>
    public Task<string?> Display { get; }

    public Task<RaylibInput> Input { get; }

    public static WindowProbes Begin() => new(Task.Run(DisplayCheck.Problem), Task.Run(() => new RaylibInput()));
}
