using MergeBrigade.Ui;

namespace MergeBrigade.Tests.UiFramework;

/// <summary>A panel that counts its open and close work and its being shown, and may opt into the back key.</summary>
internal sealed class CountingPanel : UIParent
{
    public int Opened { get; private set; }

    public int Closed { get; private set; }

    public int Shown { get; private set; }

    public bool OptIn { get; set; }

    public override bool ClosesOnBackKey => OptIn;

    public override void OpenPanel()
    {
        Opened++;
        base.OpenPanel();
    }

    public override void ClosePanel()
    {
        Closed++;
        base.ClosePanel();
    }

    protected internal override void OnEnable() => Shown++;
}
