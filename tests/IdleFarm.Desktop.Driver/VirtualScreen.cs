using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using IdleFarm.Desktop.Windowing;
using SkiaSharp;

namespace IdleFarm.Desktop.Driver;

/// <summary>An X display of a test's own, just large enough for the window to open at the design size.</summary>
public sealed class VirtualScreen : IDisposable
{
    private const int Width = 800;
    private const int Height = 1400;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("idlefarm-screen-");
    private readonly Process _server;
    private readonly List<Process> _clients = [];

    public VirtualScreen(bool hasGl = true)
    {
        string[] arguments =
        [
            "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", _folder.FullName, "-nocursor", "-noreset",
            "-nolisten", "tcp", hasGl ? "+extension" : "-extension", "GLX",
        ];
        _server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true })!;
        Display = ":" + (_server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    public string Display { get; }

    public static SKRectI Area => SKRectI.Create(Width, Height);

    /// <summary>Starts a window manager that, as most do, gives the focus to the window that is clicked.</summary>
    public void StartWindowManager()
    {
        var manager = Run("openbox", "--sm-disable", "--startup", "echo ready");
        // It may first say what it misses of its desktop's set-up.
        for (var said = ""; said != "ready"; said = manager.StandardOutput.ReadLine())
        {
            if (said is null)
                throw new InvalidOperationException("The window manager did not start.");
        }
    }

    /// <summary>Opens a small window of another program, which takes the focus, and returns its id once it has it.</summary>
    public string OpenOtherWindow()
    {
        Run("xmessage", "-geometry", "+40+40", "Another program");
        for (var waiting = Stopwatch.StartNew(); waiting.Elapsed < TimeSpan.FromMinutes(1); Thread.Sleep(20))
        {
            var id = Xdotool("search", "--onlyvisible", "--class", "xmessage");
            if (id != "" && Xdotool("getactivewindow") == id)
                return id;
        }
        throw new InvalidOperationException("The other window did not take the focus.");
    }

    /// <summary>
    /// Waits for a message box of the game's, a window that bears its title, and closes it with the Return key, as a player
    /// might. Returns where the box was on the screen.
    /// </summary>
    public SKRectI CloseMessageBox(GameProcess game)
    {
        var box = FindMessageBox(game);
        var bounds = Bounds(box);
        Xdotool("windowfocus", box, "key", "Return");
        return bounds;
    }

    /// <summary>Waits for a message box of the game's, and returns its id.</summary>
    public string FindMessageBox(GameProcess game)
    {
        var box = "";
        // xdotool matches no title of some kinds of text, but every window matches the empty class.
        game.WaitUntil(() => (box = Xdotool("search", "--onlyvisible", "--class", "").Split('\n')
            .FirstOrDefault(id => id != "" && Xdotool("getwindowname", id) == MessageBox.Title) ?? "") != "", "a message box");
        return box;
    }

    /// <summary>Runs one xdotool command on this display, and returns what it printed.</summary>
    public string Xdotool(params object[] words) => Ask("xdotool", words);

    /// <summary>Where the inside of a window is on the screen now.</summary>
    public SKRectI Bounds(string window)
    {
        var told = Ask("xwininfo", "-id", window).Split('\n').Select(line => line.Split(':', 2)).Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0].Trim(), pair => pair[1].Trim());
        return SKRectI.Create(
            int.Parse(told["Absolute upper-left X"]), int.Parse(told["Absolute upper-left Y"]),
            int.Parse(told["Width"]), int.Parse(told["Height"]));
    }

    /// <summary>The frame that the window manager put about a window: its width on the left, top, right and bottom.</summary>
    public SKRectI Frame(string window)
    {
        var told = Ask("xprop", "-id", window, "_NET_FRAME_EXTENTS").Split('=');
        if (told is not [_, var widths])
            return SKRectI.Empty;
        var (left, right, top, bottom) = widths.Split(',').Select(int.Parse).ToArray() switch
        {
            [var l, var r, var t, var b] => (l, r, t, b),
            _ => throw new FormatException($"A frame of \"{widths}\"."),
        };
        return new SKRectI(left, top, right, bottom);
    }

    private string Ask(string program, params object[] words)
    {
        var start = new ProcessStartInfo(program, words.Select(word => $"{word}")) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = Display;
        start.Environment["LC_ALL"] = "C.UTF-8";
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output.Trim();
    }

    /// <summary>What the screen shows now. Xvfb keeps it in a file that ends with the pixels.</summary>
    public SKBitmap Capture()
    {
        var dump = File.ReadAllBytes(Path.Combine(_folder.FullName, "Xvfb_screen0"));
        var bitmap = new SKBitmap(Width, Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var pixels = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        var source = dump.AsSpan(^bitmap.ByteCount);
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = BinaryPrimitives.ReadUInt32LittleEndian(source[(4 * i)..]) | 0xFF000000;
        return bitmap;
    }

    public void Dispose()
    {
        foreach (var client in _clients)
        {
            client.Kill();
            client.WaitForExit();
            client.Dispose();
        }
        _server.Terminate();
        _server.WaitForExit();
        _server.Dispose();
        _folder.Delete(recursive: true);
    }

    private Process Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        var client = Process.Start(start)!;
        // What it says on standard error is no concern of the tests, but unread it could fill the pipe and stop it.
        client.ErrorDataReceived += (_, _) => { };
        client.BeginErrorReadLine();
        _clients.Add(client);
        return client;
    }
}
