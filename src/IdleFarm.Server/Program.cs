/*
 * Reads the command line, starts a LocalServer on a loopback port and blocks until SIGINT or
 * SIGTERM. The exit code is 0 after a requested stop, 1 when a listed fault ends the run and 2 for
 * wrong arguments.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace IdleFarm.Server;

/// <summary>Runs the server on its own.</summary>
internal static class Program
{
    private const ushort DefaultPort = 8050;

    private static int Main(string[] args)
    {
        // Arguments count only in this order. Parsing as ushort limits the port to 65535, so 70000
        // falls through to the usage text; 0 takes a free port, which the line printed later
        // shows.
        var options = args switch
        {
            ["--data-dir", var folder] => new LocalServerOptions { DataDirectory = folder, Port = DefaultPort },
            ["--data-dir", var folder, "--port", var text] when ushort.TryParse(text, out var port) =>
                new LocalServerOptions { DataDirectory = folder, Port = port },
            _ => null,
        };
        if (options is null)
        {
            Console.Error.WriteLine("usage: IdleFarm.Server --data-dir DIR [--port PORT]");
            return 2;
        }

        try
        {
            ServeUntilStopped(options with { Log = Console.Error.WriteLine });
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or SqliteException)
        {
            Console.Error.WriteLine($"The server cannot start: {e.Message}");
            return 1;
        }
    }

    private static void ServeUntilStopped(LocalServerOptions options)
    {
        // Disposal runs in reverse, so the server closes while the handlers and their event still
        // exist.
        using var stopped = new ManualResetEventSlim();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var server = LocalServer.Start(options);
        Console.WriteLine($"Listening on {server.BaseUrl}");
        stopped.Wait();

        void Stop(PosixSignalContext signal)
        {
            // Without this, the signal's default action would end the process before the server is
            // disposed.
            signal.Cancel = true;
            stopped.Set();
        }
    }
}
