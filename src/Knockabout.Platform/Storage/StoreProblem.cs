namespace Knockabout.Platform.Storage;

/// <summary>What kind of fault SQLite reported, which decides what the store does about it.</summary>
internal enum StoreProblem
{
    /// <summary>Not a database, or corrupt: the only case in which a file is set aside.</summary>
    Damaged,
    /// <summary>The file or its folder cannot be written: the data can still be read.</summary>
    ReadOnly,
    /// <summary>Another program holds a lock on the database.</summary>
    InUse,
    /// <summary>The disk (or the database's size limit) is full.</summary>
    DiskFull,
    /// <summary>Anything else: the file cannot be opened, an I/O error.</summary>
    Unusable,
}
