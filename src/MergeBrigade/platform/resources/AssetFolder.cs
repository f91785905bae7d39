namespace MergeBrigade.Platform.Resources;

/// <summary>Finds the game's asset folder: an explicit override, else "assets" next to the executable.</summary>
public static class AssetFolder
{
    /// <summary>Environment variable that points the game at another asset folder.</summary>
    public const string OverrideVariable = "MERGE_BRIGADE_ASSETS";

    public const string FolderName = "assets";

    public static string Locate(string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        return Path.Combine(AppContext.BaseDirectory, FolderName);
    }
}
