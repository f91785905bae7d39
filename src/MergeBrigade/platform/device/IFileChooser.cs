namespace MergeBrigade.Platform.Device;

/// <summary>The system's own dialog for choosing a file, where it has one.</summary>
public interface IFileChooser
{
    /// <summary>
    /// Opens the dialog, to name a file to write (<paramref name="save"/>) or to pick one to read,
    /// starting at <paramref name="suggested"/>. The dialog runs beside the game; poll the answer.
    /// Null when this system has no such dialog: the game then offers its own choice.
    /// </summary>
    FileChoice? Choose(bool save, string title, string suggested);
}
