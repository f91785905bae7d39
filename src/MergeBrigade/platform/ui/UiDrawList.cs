using System.Runtime.InteropServices;

namespace MergeBrigade.Platform.Ui;

/// <summary>The flat list of what to draw, back to front. Reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> commands = new(256);

    public int Count => commands.Count;

    public UiDrawCommand this[int index] => commands[index];

    public ReadOnlySpan<UiDrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    public void Clear() => commands.Clear();

    /// <summary>Appends a command: the tree builds lists, and a host may rewrite one it was given.</summary>
    public void Add(in UiDrawCommand command) => commands.Add(command);
}
