using System.Globalization;

namespace MergeBrigade.Platform.Storage;

/// <summary>
/// Where saves the player keeps are written and looked for when the system has no file dialog: an
/// "exports" folder beside the save, the backups, and the player's Downloads, Documents and Desktop.
/// </summary>
public static class SaveFilePlaces
{
    public const string ExportFolderName = "exports";

    /// <summary>How many files the game's own list offers at most, newest first.</summary>
    public const int MaxListed = 6;

    public static string ExportFolder(ISaveTransfer save) => Path.Combine(save.SaveFolder, ExportFolderName);

    /// <summary>A new file name for an export: "merge-brigade-yyyyMMdd-HHmmss.db" in <paramref name="folder"/>.</summary>
    public static string ExportName(string folder, DateTime now) =>
        Path.Combine(folder, "merge-brigade-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".db");

    /// <summary>The player's Documents folder (or home) for a file dialog to start in.</summary>
    public static string DocumentsFolder()
    {
        var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        return Directory.Exists(documents) ? documents : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }

    /// <summary>The folders the game's own list looks in, in that order; missing ones are skipped when read.</summary>
    public static IReadOnlyList<string> Folders(ISaveTransfer save)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string> { ExportFolder(save), save.BackupFolder };
        if (!string.IsNullOrEmpty(home))
        {
            folders.Add(Path.Combine(home, "Downloads"));
            folders.Add(Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments));
            folders.Add(Path.Combine(home, "Desktop"));
        }

        return folders;
    }

    /// <summary>
    /// The "*.db" files directly in <paramref name="folders"/> that pass every check, newest first, at
    /// most <paramref name="max"/>; a folder that cannot be read is passed over.
    /// </summary>
    public static IReadOnlyList<VerifiedBackup> FindSaves(IEnumerable<string> folders, int max = MaxListed)
    {
        var files = new List<FileInfo>();
        foreach (var folder in folders.Where(f => !string.IsNullOrEmpty(f)).Distinct(StringComparer.Ordinal))
        {
            try
            {
                if (Directory.Exists(folder))
                {
                    files.AddRange(new DirectoryInfo(folder).GetFiles("*.db"));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }

        var found = new List<VerifiedBackup>(max);
        foreach (var file in files.OrderByDescending(f => f.LastWriteTimeUtc).ThenBy(f => f.FullName, StringComparer.Ordinal))
        {
            if (found.Count == max)
            {
                break;
            }

            if (VerifiedBackup.Check(file.FullName, out _) is { } save)
            {
                found.Add(save);
            }
        }

        return found;
    }
}
