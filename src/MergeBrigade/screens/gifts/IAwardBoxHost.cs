namespace MergeBrigade.Screens.Gifts;

/// <summary>The main screen as the award box tells it that the box was taken.</summary>
public interface IAwardBoxHost
{
    /// <summary>Hides the award box button and restarts the box's cool time.</summary>
    void OnRefresh_AwardBoxBtn();
}
