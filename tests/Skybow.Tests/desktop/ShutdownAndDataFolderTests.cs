using System.Diagnostics;
using System.Runtime.InteropServices;
using Skybow.Desktop;

namespace Skybow.Tests.Desktop;

/// <summary>
/// The real executable ended from outside and started on a data folder that is not one: a signal
/// saves and exits 0 like closing the window, and a file given as the folder is a plain message.
/// </summary>
[Collection(SharedDisplayCollection.Name)]
public sealed class ShutdownAndDataFolderTests
{
    private const int SignalInterrupt = 2, SignalTerminate = 15;

    [WindowTheory]
    [InlineData(SignalTerminate)]
    [InlineData(SignalInterrupt)]
    public void A_terminate_or_interrupt_signal_saves_the_progress_and_exits_0(int signal)
    {
        var dir = Directory.CreateTempSubdirectory("skybow-signal-").FullName;
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
            {
                UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
            };
            // --level sets the current level in memory only; nothing saves it before the process ends.
            foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "skybow.dll"), "--level", "2", "--mute", "--data-dir", dir })
                start.ArgumentList.Add(argument);
            start.Environment["DISPLAY"] = XServer.Instance.Display!;
            using var game = Process.Start(start)!;
            var errors = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            try
            {
                new GameLogReader(Path.Combine(dir, "skybow.log"), game).WaitFor(DesktopHost.WindowReadyLine, TimeSpan.FromSeconds(90));
                Assert.Equal(0, Kill(game.Id, signal));
                Assert.True(game.WaitForExit(30_000), "skybow did not end within 30 s of the signal");
            }
            finally { if (!game.HasExited) game.Kill(); }

            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
            Assert.Matches("\"CurrentLevel\"\\s*:\\s*2", File.ReadAllText(Path.Combine(dir, "preferences.json")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_with_a_message_and_code_2()
    {
        var file = Path.GetTempFileName();
        try
        {
            var result = SkybowProcess.Run(null, TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["DISPLAY"] = "" }, "--frames", "1", "--data-dir", file);
            Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}: {result.Errors}");
            Assert.Contains($"--data-dir needs a folder, but '{file}' is a file", result.Errors);
            Assert.DoesNotContain("   at ", result.Errors);   // a message, not a stack trace
        }
        finally { File.Delete(file); }
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
