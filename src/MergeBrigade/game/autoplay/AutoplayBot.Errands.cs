using MergeBrigade.Ui;

namespace MergeBrigade.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>From the main screen: opens a progression panel when it has something to give.</summary>
    private bool RunErrand() => false;

    /// <summary>Inside a progression panel: takes what it offers that the player can pay for.</summary>
    private bool DriveProgression(UIParent panel) => false;
}
