namespace MergeBrigade.Data;

public partial class UI_Config
{
    /// <summary>The scene template at a table's resource path, or null when none is registered there.</summary>
    public static string? LoadObj(string? path) =>
        instance != null && !string.IsNullOrEmpty(path) && instance.Scene.Services.Templates.Contains(path) ? path : null;
}
