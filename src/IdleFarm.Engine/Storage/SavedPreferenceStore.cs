namespace IdleFarm.Engine.Storage;

/// <summary>The preference store of a data folder. A thread of its own saves the latest committed state soon after.</summary>
public sealed class SavedPreferenceStore : PreferenceStore, IDisposable
{
    /// <summary>The longest that a committed change waits for the saver, on top of however late the game stores it.</summary>
    public static readonly TimeSpan SaveInterval = TimeSpan.FromMilliseconds(250);

    private readonly PreferenceFile _file;
    private readonly Action<LogEntry> _log;
    private readonly Thread _saver;
    private readonly ManualResetEventSlim _closing = new(initialState: false, spinCount: 0);
    private readonly Lock _saving = new();
    private Dictionary<string, object>? _unsaved;
    private bool _failing;

    /// <exception cref="IOException">
    /// The file is there but cannot be read, for starting empty would overwrite it; or one of its files is a link or a special file.
    /// </exception>
    public SavedPreferenceStore(DataFolder folder, Action<LogEntry> log)
    {
        _log = log;
        _file = new PreferenceFile(folder.PathOf("preferences.json"), log);
        Entries = _file.Read();
        _saver = new Thread(SaveUntilClosed) { Name = "Preferences", IsBackground = true };
        _saver.Start();
    }

    public override void Commit()
    {
        if (IsChanging)
            return;
        if (HasChanged)
            Volatile.Write(ref _unsaved, new Dictionary<string, object>(Entries));
        HasChanged = false;
    }

    public override void Flush()
    {
        Commit();
        Save();
    }

    // Within a change, the flush saves only what was committed before it.
    protected override void KeepCopy(string reason)
    {
        Flush();
        lock (_saving)
        {
            if (_file.SetAside("replaced") is [_, ..] copies)
            {
                var names = string.Join(" and ", copies);
                _log(new LogEntry(LogLevel.Warning, $"The preferences have been set aside as {names}, {reason}."));
            }
        }
    }

    public void Dispose()
    {
        _closing.Set();
        _saver.Join();
        Flush();
    }

    private void SaveUntilClosed()
    {
        while (!_closing.Wait(SaveInterval))
            Save();
    }

    private void Save()
    {
        lock (_saving)
        {
            if (Interlocked.Exchange(ref _unsaved, null) is not { } entries)
                return;
            try
            {
                _file.Write(entries);
                _failing = false;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Try this state again, unless a newer one has been committed meanwhile.
                Interlocked.CompareExchange(ref _unsaved, entries, null);
                if (!_failing)
                    _log(new LogEntry(LogLevel.Error, $"The preferences cannot be saved for now: {error.Message}"));
                _failing = true;
            }
        }
    }
}
