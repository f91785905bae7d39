using MergeBrigade.Platform.Device;
using MergeBrigade.State;

namespace MergeBrigade.Data;

public partial class UI_Config
{
    public const string OffLineStamp = "OffLine";

    private IDeviceServices? lifecycleDevice;
    private string offLineAtStart = string.Empty;

    // The local date the daily refresh last looked at: a date change during play rolls the day once.
    private DateTime refreshedDate;

    /// <summary>Raised after the daily refresh ran because the date changed while the game was running.</summary>
    public event Action? DayRolled;

    /// <summary>Per frame: when the local date changes during play, the daily refresh runs at once.</summary>
    public void Update()
    {
        var date = UserData.Clock.Now.Date;
        if (date == refreshedDate || !isloadeddone)
        {
            return;
        }

        refreshedDate = date;
        if (UserData.IsPassDay())
        {
            FreshData();
            DayRolled?.Invoke();
        }
    }

    /// <summary>
    /// Raised when the game went to the background, after the hub's own handling. The main screen
    /// renews the "OffLine" stamp here.
    /// </summary>
    public event Action? AppWentToBackground;

    /// <summary>
    /// Raised when the game came back, after the hub took the time away off the boosts and ran the
    /// daily refresh. Handlers that renew the "OffLine" stamp belong here, so they run after it was read.
    /// </summary>
    public event Action? AppReturned;

    /// <summary>The app's pause notice: true when it goes to the background, false when it comes back.</summary>
    public void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            // A minimised desktop game keeps running; it falls silent, as a phone app would.
            isBackgroundPaused = true;
            ApplyAudio();
            AppWentToBackground?.Invoke();
            return;
        }

        OnReturnFromBackground();
        isBackgroundPaused = false;
        ApplyAudio();
        AppReturned?.Invoke();
    }

    /// <summary>
    /// Takes the seconds since the "OffLine" stamp off the six boosts, in their fixed order, then
    /// runs the daily refresh.
    /// </summary>
    public static void OnReturnFromBackground()
    {
        float elapsed = GetTimeDifference(UserData.GetTodayTime(OffLineStamp));
        UserData.SubAutomaticMode(elapsed);
        UserData.SubSteedUpTime(elapsed);
        UserData.SubDoubleGoldTime(elapsed);
        UserData.SubDoubleCritTime(elapsed);
        UserData.SubAutoClickTime(elapsed);
        UserData.SubDoubleHarmTime(elapsed);
        FreshData();
    }

    /// <summary>
    /// The host calls this on the way out, before the last save commit: the "OffLine" stamp takes
    /// the moment of quitting, so the next start measures the real time away. While the running
    /// game has not yet renewed the stamp (the start of the run has not settled the time away),
    /// it is kept, so that absence is not lost.
    /// </summary>
    public static void OnApplicationQuit()
    {
        var hub = instance;
        if (hub == null || !hub.isloadeddone)
        {
            return;
        }

        if (!string.Equals(UserData.GetTodayTime(OffLineStamp), hub.offLineAtStart, StringComparison.Ordinal))
        {
            UserData.SetTodayTime(OffLineStamp);
        }
    }

    /// <summary>The end of the hub's creation: sound settings, background notices, the stamp as found.</summary>
    private void OnAwake_Lifecycle()
    {
        offLineAtStart = UserData.GetTodayTime(OffLineStamp);
        lifecycleDevice = Scene.Services.Device;
        lifecycleDevice.WentToBackground += OnWentToBackground;
        lifecycleDevice.ReturnedFromBackground += OnReturnedFromBackground;
        ApplyAudio();
    }

    private void OnDestroy_Lifecycle()
    {
        if (lifecycleDevice != null)
        {
            lifecycleDevice.WentToBackground -= OnWentToBackground;
            lifecycleDevice.ReturnedFromBackground -= OnReturnedFromBackground;
            lifecycleDevice = null;
        }
    }

    private void OnWentToBackground() => OnApplicationPause(true);

    private void OnReturnedFromBackground() => OnApplicationPause(false);
}
