namespace IdleFarm.Desktop;

/// <summary>The game cannot start, for a reason that the message tells the user in one line.</summary>
internal class LaunchException(string message) : Exception(message);

/// <summary>A bad option or a bad setting.</summary>
internal sealed class UsageException(string message) : LaunchException(message);
