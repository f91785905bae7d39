namespace MergeBrigade.Screens;

/// <summary>
/// A panel that takes one number after it opens (the boost kind of the time panel, the mode of the
/// offline panel), so the main screen can open it without knowing its type.
/// </summary>
public interface IPanelInit
{
    void Init(int _type);
}
