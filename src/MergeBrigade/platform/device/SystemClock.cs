/*
 * Reads the system's local time afresh on every access to Now.
 */
namespace MergeBrigade.Platform.Device;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
