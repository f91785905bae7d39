using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Desktop.Ui;

/// <summary>The clip in force while a draw list is walked, in canvas units: each push narrows the one before.</summary>
public sealed class UiClipStack
{
    private static readonly UiRect Whole = new(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    private readonly Stack<UiRect> clips = new();

    /// <summary>What the commands met now may reach: the innermost clip, or the whole canvas.</summary>
    public UiRect Current => clips.Count > 0 ? clips.Peek() : Whole;

    public void Clear() => clips.Clear();

    /// <summary>Follows a push or pop of a clip; false for a command that draws.</summary>
    public bool Take(in UiDrawCommand cmd)
    {
        switch (cmd.Kind)
        {
            case UiDrawKind.PushClip:
                clips.Push(cmd.Clip.Intersect(Current));
                return true;
            case UiDrawKind.PopClip:
                clips.TryPop(out _);
                return true;
            default:
                return false;
        }
    }
}
