namespace MergeBrigade.Platform.Device;

/// <summary>A system with no file dialog (headless runs, tests): every choice is the game's own.</summary>
public sealed class NoFileChooser : IFileChooser
{
    public static readonly NoFileChooser Instance = new();

    public FileChoice? Choose(bool save, string title, string suggested) => null;
}
