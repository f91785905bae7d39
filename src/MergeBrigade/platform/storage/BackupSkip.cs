namespace MergeBrigade.Platform.Storage;

/// <summary>Why the copies due at this start were not made.</summary>
public enum BackupSkip
{
    /// <summary>They were made, or none was due.</summary>
    None,

    /// <summary>The disk has too little free space to spend on copies.</summary>
    LowSpace,

    /// <summary>Making them failed.</summary>
    Failed,
}
