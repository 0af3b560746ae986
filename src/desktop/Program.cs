namespace Skybow.Desktop;

/// <summary>Entry point of the <c>skybow</c> executable: parse the command line (while the probes the
/// window needs run, see <see cref="WindowProbes"/>), then run the window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeapTuning.Apply();
        var probes = WindowProbes.Begin();
        var options = DesktopCommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
        if (options is null) return exitCode;
        return new DesktopHost(options, Console.Out, Console.Error, probes).Run();
    }
}
