using System.Runtime.InteropServices;

namespace IdleFarm.Engine.Storage;

/// <summary>Writes a folder's entries to the disk: a file renamed into it is there after a power cut only once they are.</summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;
    // Linux's, the same on every processor that .NET runs on; macOS has its own.
    private const int CloseOnExec = 0x80000;
    private const int CloseOnExecMac = 0x1000000;
    private const int Invalid = 22;
    private static readonly int NotSupported = OperatingSystem.IsMacOS() ? 102 : 95;

    /// <exception cref="IOException">The folder cannot be opened or written to the disk.</exception>
    public static void Sync(string folder)
    {
        // Windows opens no folder for this; the rename is left to its file system.
        if (OperatingSystem.IsWindows())
            return;
        var descriptor = open(folder, ReadOnly | (OperatingSystem.IsMacOS() ? CloseOnExecMac : CloseOnExec));
        if (descriptor < 0)
            throw new IOException($"{folder} cannot be opened to be written to the disk.", Marshal.GetLastPInvokeError());
        try
        {
            // A file system that cannot write a folder by itself says so, and the rename is as safe there as it gets.
            if (fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() is var error && error != Invalid && error != NotSupported)
                throw new IOException($"{folder} cannot be written to the disk.", error);
        }
        finally
        {
            close(descriptor);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc")]
    private static extern int close(int descriptor);
}
