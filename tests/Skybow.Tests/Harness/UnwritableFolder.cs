using System.Diagnostics;

namespace Skybow.Tests.Harness;

/// <summary>
/// A temporary folder, with the given files in it, that this process cannot write. For an ordinary
/// user the permissions do it (folder 0555, files 0444). Root ignores permissions, so as root the
/// folder and its files are marked immutable instead (<c>chattr +i</c>, which root cannot write
/// through either; needs ext4 or another file system with that flag). Either way the folder is checked
/// to really refuse a new file, so a test never passes on a folder that was writable after all.
/// </summary>
public sealed class UnwritableFolder : IDisposable
{
    private readonly bool _immutable = Environment.IsPrivilegedProcess;

    public UnwritableFolder(params (string Name, string Content)[] files)
    {
        Path = Directory.CreateTempSubdirectory("skybow-readonly-").FullName;
        foreach (var (name, content) in files) File.WriteAllText(System.IO.Path.Combine(Path, name), content);
        var entries = files.Select(f => System.IO.Path.Combine(Path, f.Name)).Append(Path).ToArray();
        if (_immutable) Run("chattr", ["+i", .. entries]);
        else
        {
            foreach (var entry in entries.SkipLast(1)) SetMode(entry, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            SetMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        }
        var probe = System.IO.Path.Combine(Path, "probe");
        try { File.WriteAllText(probe, ""); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        File.Delete(probe);
        Dispose();
        throw new InvalidOperationException($"'{Path}' could still be written after it was made read-only; this test needs a file system that honours chattr +i (for root) or permissions.");
    }

    public string Path { get; }

    public void Dispose()
    {
        if (!Directory.Exists(Path)) return;
        if (_immutable) Run("chattr", ["-R", "-i", Path]);
        else SetMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(Path, recursive: true);
    }

    private static void SetMode(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("read-only folders are made with Unix permissions");
        File.SetUnixFileMode(path, mode);
    }

    private static void Run(string program, string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { UseShellExecute = false, RedirectStandardError = true })!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {errors}");
    }
}
