using System.Runtime.InteropServices;

namespace IdleFarm.Engine.Storage;

/// <summary>Writes a folder's entries to the disk: a file renamed into it is there after a power cut only once they are.</summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;
    // Linux's, the same on every processor that .NET runs on; macOS has its own.
    private const int CloseOnExec = 0x80000;
    private const int CloseOnExecMac = 0x1000000;

    /// <exception cref="IOException">The folder cannot be opened or written to the disk.</exception>
    public static void Sync(string folder)
    {
        // Windows writes a rename through when it is made.
        if (OperatingSystem.IsWindows())
            return;
        var descriptor = open(folder, ReadOnly | (OperatingSystem.IsMacOS() ? CloseOnExecMac : CloseOnExec));
        if (descriptor < 0)
            throw new IOException($"{folder} cannot be opened to be written to the disk.", Marshal.GetLastPInvokeError());
        try
        {
            if (fsync(descriptor) != 0)
                throw new IOException($"{folder} cannot be written to the disk.", Marshal.GetLastPInvokeError());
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
