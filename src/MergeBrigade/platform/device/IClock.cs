namespace MergeBrigade.Platform.Device;

/// <summary>The device's local date and time; tests inject a fixed or stepped clock.</summary>
public interface IClock
{
    DateTime Now { get; }
}
