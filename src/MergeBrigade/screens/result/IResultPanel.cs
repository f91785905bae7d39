namespace MergeBrigade.Screens.Result;

/// <summary>The result panel as the gift panel reopens it: in its win view after a level's gift.</summary>
public interface IResultPanel
{
    void Init(int type);
}
