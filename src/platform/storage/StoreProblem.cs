namespace Skybow.Platform.Storage;

/// <summary>Why the preference store is not keeping progress as it should; what the player is told.</summary>
public enum StoreProblem
{
    None,

    /// <summary>Another process (a second window) writes this data folder: this one reads, never writes.</summary>
    OtherWriter,

    /// <summary>The data folder cannot be written (permissions, a read-only disk, a file in the way).</summary>
    FolderNotWritable,

    /// <summary>A save failed (a full disk, a folder that became read-only); the values are kept in memory.</summary>
    SaveFailed,

    /// <summary>The file could not be read and was set aside; play started from the defaults.</summary>
    Reset,
}
