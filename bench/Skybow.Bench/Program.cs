/*
 * Runs the frame allocation check if its switch comes first, exiting 0 only when that returns 0;
 * otherwise runs BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Skybow.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == FrameAllocationCheck.Switch)
            return FrameAllocationCheck.Run(args[1..], Console.Out) == 0 ? 0 : 1;
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
