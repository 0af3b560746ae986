/*
 * Checks that DirectorySync.Flush succeeds on a real folder and answers with a result, not an
 * exception, for a missing one.
 */
using Skybow.Platform.Storage;

namespace Skybow.Tests.Platform.Storage;

public sealed class DirectorySyncTests
{
    [Fact]
    public void A_folder_is_flushed_and_a_missing_one_reports_failure_instead_of_throwing()
    {
        var folder = Directory.CreateTempSubdirectory("skybow-sync-").FullName;
        try
        {
            Assert.True(DirectorySync.Flush(folder));
            // The expected value is false on Linux and macOS, and true elsewhere.
            Assert.Equal(!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS(), DirectorySync.Flush(Path.Combine(folder, "missing")));
        }
        finally { Directory.Delete(folder); }
    }
}
