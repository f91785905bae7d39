namespace MergeBrigade.Services.Ads;

internal enum HouseAdState
{
    Idle,
    Loading,
    Loaded,
    Failed,

    /// <summary>On screen or already shown: a full-screen ad serves once per load.</summary>
    Used,
}
