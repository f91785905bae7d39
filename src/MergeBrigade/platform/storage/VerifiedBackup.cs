namespace MergeBrigade.Platform.Storage;

/// <summary>A save file that passed every check, with the record it holds, read when it was checked.</summary>
public sealed class VerifiedBackup
{
    public required string Path { get; init; }

    /// <summary>When the copy was written, in local time.</summary>
    public required DateTime WrittenAt { get; init; }

    /// <summary>The record as the file holds it; changing it changes nothing on disk.</summary>
    public required IPreferenceStore Record { get; init; }

    /// <summary>Checks the file at <paramref name="path"/>; null, with the reason in <paramref name="problem"/>, when it is no healthy save.</summary>
    public static VerifiedBackup? Check(string path, out string? problem)
    {
        problem = SaveFile.Verify(path, out var record);
        if (problem != null)
        {
            return null;
        }

        return new VerifiedBackup { Path = System.IO.Path.GetFullPath(path), WrittenAt = File.GetLastWriteTime(path), Record = record };
    }
}
