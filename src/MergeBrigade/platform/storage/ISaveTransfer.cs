namespace MergeBrigade.Platform.Storage;

/// <summary>A store on disk whose whole record can be written to a file of the player's and read back from one.</summary>
public interface ISaveTransfer
{
    /// <summary>The folder the save lives in.</summary>
    string SaveFolder { get; }

    /// <summary>The folder of the copies beside the save.</summary>
    string BackupFolder { get; }

    /// <summary>Writes the whole record, changes not yet committed included, to <paramref name="path"/>; false with the reason when it cannot.</summary>
    bool ExportTo(string path, out string? problem);

    /// <summary>Replaces the whole record by the save at <paramref name="path"/> once it passes every check; false with the reason, the record unchanged, when not.</summary>
    bool ReplaceWith(string path, out string? problem);
}
