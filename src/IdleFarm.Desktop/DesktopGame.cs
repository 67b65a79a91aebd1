/*
 * Starts the parts in the order in which they need each other, runs the main loop, and lets the
 * using declarations dispose of them backwards, on a failed start too. Failures of the data folder
 * pass through Open, which turns them into the LaunchException that the program reports.
 */
using IdleFarm.Engine.Rendering;
using IdleFarm.Engine.Storage;
using IdleFarm.Game.core;

namespace IdleFarm.Desktop;

/// <summary>Wires the data folder, the server, the window and the engine together, and takes them down in reverse.</summary>
internal static class DesktopGame
{
    /// <summary>Plays until the player quits.</summary>
    /// <exception cref="LaunchException">The game cannot start.</exception>
    public static void Run(LaunchOptions options)
    {
        // Registered first, so that a Ctrl+C during the start is remembered and ends the loop
        // before its first frame.
        using var signals = new QuitSignals();
        using var folder = Open(() => new DataFolder(options.DataDirectory));
        // The default settings file lies in the data folder, so the options are complete only once
        // the folder is open; the server and the window below need the completed ones.
        options = Open(() => options.WithSettingsFile(folder));
        using var log = Open(() => new DesktopLog(folder));
        using var server = new ServerLaunch(options, log.Write);
        using var store = Open(() => new SavedPreferenceStore(folder, log.Write, [GameUtil.PassportKey]));
        using var window = new GameWindow(options.Settings.GetValueOrDefault("renderer"), log.Write);

        // A local server has been starting in the background while the window was made; this waits
        // for it, and throws if it failed.
        var address = server.WaitForAddress();
        using var engine = new GameEngine(new EngineOptions
        {
            Platform = new DesktopPlatform(window, address),
            DataDirectory = folder.FullPath,
            Time = TimeProvider.System,
            Random = new Random(),
            Log = log.Write,
            Store = store,
            Settings = options.SettingsFor(address, server.Socket),
        });
        Log.Info($"Playing on {server.Socket ?? address.Authority} with the data in {folder.FullPath}, drawing on {window.RendererName}.");

        using var loop = new MainLoop(engine, window);
        FirstScene.Load();
        window.Show(Pictures.Load("images/icon"));
        loop.Run(signals);
        Log.Info("Quitting.");
    }

    /// <summary>
    /// Exceptions of other types, such as the LaunchException for a bad settings file, pass through
    /// unchanged and keep their own reason.
    /// </summary>
    private static T Open<T>(Func<T> open)
    {
        try
        {
            return open();
        }
        catch (FolderHeldException error)
        {
            throw new LaunchException(error.Message, StopReason.Held);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The message names the folder or the file.
            throw new LaunchException(
                $"The data folder cannot be used. {error.Message}", StopReasons.IsFull(error) ? StopReason.DiskFull : StopReason.Folder);
        }
    }
}
