namespace MergeBrigade.Data;

/// <summary>A <see cref="TextNode"/> that also refreshes its label every time its object is enabled.</summary>
public sealed class TextNode_2 : TextNode
{
    protected internal override void OnEnable() => UpdateText();
}
