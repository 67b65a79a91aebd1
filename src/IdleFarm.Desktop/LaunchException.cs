namespace IdleFarm.Desktop;

/// <summary>The game cannot start, for a reason that the message tells the user in one line.</summary>
internal class LaunchException(string message, StopReason reason = StopReason.Start) : Exception(message)
{
    public StopReason Reason => reason;
}
