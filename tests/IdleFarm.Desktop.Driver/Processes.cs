using System.Diagnostics;
using System.Runtime.InteropServices;

namespace IdleFarm.Desktop.Driver;

/// <summary>Signals that the framework has no call for.</summary>
public static class Processes
{
    private const int Sigterm = 15;

    /// <summary>Asks the process to end, where <see cref="Process.Kill()"/> would give it no chance to tidy up.</summary>
    public static void Terminate(this Process process) => _ = SendSignal(process.Id, Sigterm);

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int processId, int signal);
}
