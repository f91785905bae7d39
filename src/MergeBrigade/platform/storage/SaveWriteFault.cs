namespace MergeBrigade.Platform.Storage;

/// <summary>Why the save cannot be written right now.</summary>
public enum SaveWriteFault
{
    /// <summary>Saving works.</summary>
    None,

    /// <summary>The disk (or the save's file system) has no room left.</summary>
    DiskFull,

    /// <summary>The save's folder or file may not be written.</summary>
    ReadOnly,

    /// <summary>The disk refused the write for another reason.</summary>
    WriteFailed,
}
