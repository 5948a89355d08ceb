namespace Purl.Engine.Storage;

public enum DataFolderLockStatus
{
    /// <summary>This process owns the folder until the lock is disposed.</summary>
    Held,
    /// <summary>Another process owns the folder.</summary>
    InUse,
    /// <summary>No lock could be made (a folder that cannot be written); nothing can be saved there either.</summary>
    Unavailable,
}
