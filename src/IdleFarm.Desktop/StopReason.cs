namespace IdleFarm.Desktop;

/// <summary>Why a start stops. Each says so first in the game's own language, and then in the detail of its message.</summary>
internal enum StopReason
{
    /// <summary>The game could not start, as when no window can be opened.</summary>
    Start,

    /// <summary>A bad option on the command line: a matter for the console that gave it.</summary>
    Usage,

    /// <summary>A bad setting in the environment or in a settings file.</summary>
    Settings,

    /// <summary>The data folder, or a file in it, cannot be used.</summary>
    Folder,

    /// <summary>Another game is playing on the data folder.</summary>
    Held,

    /// <summary>The disk of the data folder is full.</summary>
    DiskFull,

    /// <summary>The built-in server did not start.</summary>
    Server,
}

internal static class StopReasons
{
    /// <summary>What the player reads first.</summary>
    public static string Headline(this StopReason reason) => reason switch
    {
        StopReason.Usage or StopReason.Settings => "设置有误，游戏没有启动。",
        StopReason.Folder => "存档文件夹不能使用，游戏没有启动。",
        StopReason.Held => "游戏已经在运行了，同一个存档不能同时打开两次。",
        StopReason.DiskFull => "磁盘已满，游戏没有启动。存档完好，腾出空间后即可开始。",
        StopReason.Server => "游戏的服务器没有启动。",
        _ => "游戏没有启动。",
    };

    /// <summary>A bad option is told only to the console that gave it; the usage errors exit with 2.</summary>
    public static bool IsForTheConsoleAlone(this StopReason reason) => reason is StopReason.Usage;

    public static int ExitCode(this StopReason reason) => reason is StopReason.Usage or StopReason.Settings ? 2 : 1;

    /// <summary>Whether the data folder stopped the start for a full disk, which the runtime tells by its error code and the
    /// built-in server by a type of its own.</summary>
    public static bool IsFull(Exception? error)
    {
        const int NoSpace = 28, DiskFull = unchecked((int)0x80070070), HandleDiskFull = unchecked((int)0x80070027);
        for (; error is not null; error = error.InnerException)
        {
            if (error is Server.DiskFullException || error.HResult is NoSpace or DiskFull or HandleDiskFull)
                return true;
        }
        return false;
    }
}
