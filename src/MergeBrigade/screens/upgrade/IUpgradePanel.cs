namespace MergeBrigade.Screens.Upgrade;

/// <summary>The upgrade panel as the gift panel refreshes it after granting chips.</summary>
public interface IUpgradePanel
{
    void OnRefresh();
}
