namespace FruitRing.Platform.Store;

/// <summary>Why the settings store cannot save, for the player to be told.</summary>
public enum StoreProblem
{
    /// <summary>Saves reach the disk.</summary>
    None,

    /// <summary>The start-up write check found that the data folder takes no files.</summary>
    FolderNotWritable,

    /// <summary>The last save failed at one of its steps (a full disk, an I/O error).</summary>
    SaveFailed,

    /// <summary>The settings file could not be read and could not be kept aside, so nothing is saved over it.</summary>
    FileUnreadable,
}
