using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;

namespace IdleFarm.Testing;

/// <summary>An engine without a screen, on a clock of its own. A logged exception or missing resource fails the test.</summary>
public partial class TestEngine : IDisposable
{
    public const float Frame = 1f / 30;

    /// <summary>Long enough after a tap that the next one at the same place is a tap of its own, not a double-click.</summary>
    public const float Deliberately = Input.DoubleClickSeconds + 0.1f;

    private readonly ConcurrentQueue<LogEntry> _log = new();
    private readonly ConcurrentQueue<string> _faults = new();

    private readonly DataFolder? _folder;
    private readonly long _startedAt;

    /// <param name="seed">Fixes all chance.</param>
    /// <param name="savedPreferences">Keeps the preferences in the data folder, as the desktop does, not in memory.</param>
    public TestEngine(int seed = 1, bool savedPreferences = false)
    {
        Random = new Random(seed);
        if (savedPreferences)
        {
            _folder = new DataFolder(DataDirectory);
            Store = OpenStore(_folder);
        }
        Time.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), null, null));
        _startedAt = Time.GetTimestamp();
        Engine = StartEngine();
    }

    public GameEngine Engine { get; private set; }

    /// <summary>Starts on a Monday at ten in the morning, local time.</summary>
    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2027, 3, 1, 2, 0, 0, TimeSpan.Zero));

    public Random Random { get; }

    /// <summary>The time stamp of an input event made now, as a desktop stamps its events: the clock's time since the start.</summary>
    public TimeSpan EventTime => Time.GetElapsedTime(_startedAt);

    public HeadlessPlatform Platform { get; } = new();

    /// <summary>The deployment's settings; the engine sees later changes too.</summary>
    public Dictionary<string, string> Settings { get; } = [];

    public PreferenceStore Store { get; private set; } = new();

    public string DataDirectory { get; } = Directory.CreateTempSubdirectory("idlefarm-").FullName;

    public IEnumerable<string> LogLines => _log.Select(entry => entry.Message);

    /// <summary>Raised for each line of the log, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Logged;

    /// <summary>Runs one frame and moves the clock along with it.</summary>
    public virtual void Step(float deltaTime = Frame)
    {
        Time.Advance(TimeSpan.FromSeconds(deltaTime));
        Engine.Step(deltaTime);
    }

    /// <summary>Plays for <paramref name="seconds"/>, in frames of <paramref name="frame"/> seconds.</summary>
    public void Run(float seconds, float frame = Frame)
    {
        for (var frames = MathF.Ceiling(seconds / frame - 0.001f); frames > 0; frames--)
            Step(frame);
    }

    /// <summary>Plays until <paramref name="condition"/> holds, and fails when it does not within that much game time.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 30)
    {
        for (var left = seconds; !condition(); left -= Frame)
        {
            ThrowOnFaults();
            if (left <= 0)
                throw new TimeoutException($"Still waiting after {seconds} s of play. The log ends:\n{string.Join('\n', LogLines.TakeLast(8))}");
            Step();
        }
    }

    /// <summary>Hands over the faults logged so far, for a test that expects them.</summary>
    public List<string> TakeFaults()
    {
        List<string> faults = [];
        while (_faults.TryDequeue(out var fault))
            faults.Add(fault);
        return faults;
    }

    public void ThrowOnFaults()
    {
        if (TakeFaults() is [_, ..] faults)
            throw new InvalidOperationException("The engine logged:\n" + string.Join('\n', faults.Distinct().Take(5)));
    }

    /// <summary>Quits and starts a new engine on the same store and data folder.</summary>
    public void RestartEngine()
    {
        Engine.Dispose();
        Engine = StartEngine();
    }

    /// <summary>
    /// Starts a new engine on what a kill at this moment would leave: the preferences as they lie on the disk now, without
    /// what the game held in memory or had yet to save.
    /// </summary>
    public void RestartAfterAKill()
    {
        var folder = _folder ?? throw new InvalidOperationException("Only preferences kept in the data folder survive a kill.");
        var files = new[] { "preferences.json", "preferences.json.bak" }.Select(folder.PathOf)
            .Select(file => (file, Content: File.Exists(file) ? File.ReadAllBytes(file) : null)).ToList();
        Engine.Dispose();
        ((IDisposable)Store).Dispose();
        foreach (var (file, content) in files)
        {
            if (content is null)
                File.Delete(file);
            else
                File.WriteAllBytes(file, content);
        }
        Store = OpenStore(folder);
        Engine = StartEngine();
    }

    /// <summary>
    /// Quits, closes the saved preferences, lets <paramref name="whileStopped"/> work on the data folder, and starts again,
    /// reading the preferences anew as the desktop does.
    /// </summary>
    public void RestartGame(Action<string> whileStopped)
    {
        Engine.Dispose();
        ((IDisposable)Store).Dispose();
        whileStopped(DataDirectory);
        Store = OpenStore(_folder!);
        Engine = StartEngine();
    }

    public SKBitmap Render()
    {
        var bitmap = new SKBitmap(GameEngine.DesignWidth, GameEngine.DesignHeight);
        using var canvas = new SKCanvas(bitmap);
        Engine.Draw(canvas);
        return bitmap;
    }

    /// <summary>Draws the current frame to a PNG file.</summary>
    public void Screenshot(string file)
    {
        using var bitmap = Render();
        bitmap.SavePng(file);
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        Engine.Dispose();
        (Store as IDisposable)?.Dispose();
        _folder?.Dispose();
        Directory.Delete(DataDirectory, recursive: true);
        ThrowOnFaults();
    }

    protected void Record(LogEntry entry)
    {
        Logged?.Invoke(entry);
        _log.Enqueue(entry);
        if (_log.Count > 5000)
            _log.TryDequeue(out _);
        if (entry.Level == LogLevel.Fault)
            _faults.Enqueue(entry.Message);
    }

    private SavedPreferenceStore OpenStore(DataFolder folder) => new(folder, Record, [GameUtil.PassportKey]);

    private GameEngine StartEngine() => new(new EngineOptions
    {
        Platform = Platform,
        DataDirectory = DataDirectory,
        Time = Time,
        Random = Random,
        Log = Record,
        Store = Store,
        Settings = Settings,
    });
}
