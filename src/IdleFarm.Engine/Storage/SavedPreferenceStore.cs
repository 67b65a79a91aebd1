namespace IdleFarm.Engine.Storage;

/// <summary>
/// The preference store of a data folder. A thread of its own saves the latest committed state soon after, or at once when
/// asked to by <see cref="CommitAndSave"/>.
/// </summary>
public sealed class SavedPreferenceStore : PreferenceStore, IDisposable
{
    /// <summary>The longest that a committed change waits for the saver, on top of however late the game stores it.</summary>
    public static readonly TimeSpan SaveInterval = TimeSpan.FromMilliseconds(250);

    private readonly PreferenceFile _file;
    private readonly Action<LogEntry> _log;
    private readonly Thread? _saver;
    private readonly ManualResetEventSlim _closing = new(initialState: false, spinCount: 0);
    private readonly AutoResetEvent _wake = new(initialState: false);
    private readonly Lock _saving = new();

    // Guards the two below, which the main thread and the saver share.
    private readonly Lock _handing = new();
    private Unsaved? _unsaved;
    private TaskCompletionSource<bool>? _writing;
    private bool _failing;

    // Counts the resets as they were when the store was read, so that what the read lost is told only of what it read.
    private readonly int _resetsAtRead;

    /// <param name="folder">The data folder.</param>
    /// <param name="log">Takes what the store has to tell.</param>
    /// <param name="kept">Keys that a read takes from whichever copy of the store holds them, such as the account's.</param>
    /// <exception cref="IOException">
    /// The file is there but cannot be read, for starting empty would overwrite it; or one of its files is a link or a special file.
    /// </exception>
    public SavedPreferenceStore(DataFolder folder, Action<LogEntry> log, IReadOnlyCollection<string>? kept = null)
        : this(folder, log, savesInTheBackground: true, kept)
    {
    }

    /// <param name="savesInTheBackground">False leaves every save to <see cref="Flush"/>, when a test decides.</param>
    internal SavedPreferenceStore(DataFolder folder, Action<LogEntry> log, bool savesInTheBackground, IReadOnlyCollection<string>? kept = null)
    {
        _log = log;
        _file = new PreferenceFile(folder.PathOf("preferences.json"), log, kept ?? []);
        Entries = _file.Read();
        _resetsAtRead = Resets;
        // The file in its place holds less than the store, or nothing.
        if (_file.Mended)
        {
            HasChanged = true;
            Flush();
        }
        if (!savesInTheBackground)
            return;
        _saver = new Thread(SaveUntilClosed) { Name = "Preferences", IsBackground = true };
        _saver.Start();
    }

    public override string? WhyLost(string key) => Resets == _resetsAtRead && !Has(key) ? _file.WhyLost(key) : null;

    public override void Commit()
    {
        if (IsChanging)
            return;
        if (HasChanged)
        {
            var entries = new Dictionary<string, object>(Entries);
            // Saving the newer state ends the wait for the one that it replaces.
            lock (_handing)
                _unsaved = new Unsaved(entries, _unsaved?.Saved ?? NewSave());
        }
        HasChanged = false;
    }

    protected override Task<bool> SaveNow()
    {
        Commit();
        Task<bool> saved;
        // Nothing left unsaved: the state being written, if any, is the latest committed.
        lock (_handing)
            saved = _unsaved?.Saved.Task ?? _writing?.Task ?? Task.FromResult(true);
        _wake.Set();
        return saved;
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
        _wake.Set();
        _saver?.Join();
        Flush();
        _wake.Dispose();
    }

    private static TaskCompletionSource<bool> NewSave() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private void SaveUntilClosed()
    {
        while (!_closing.IsSet)
        {
            _wake.WaitOne(SaveInterval);
            Save();
        }
    }

    private void Save()
    {
        lock (_saving)
        {
            Unsaved? taken;
            lock (_handing)
            {
                (taken, _unsaved) = (_unsaved, null);
                _writing = taken?.Saved;
            }
            if (taken is null)
                return;
            var saved = false;
            try
            {
                _file.Write(taken.Entries);
                (_failing, saved) = (false, true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Try this state again, unless a newer one has been committed meanwhile.
                lock (_handing)
                    _unsaved ??= taken with { Saved = NewSave() };
                if (!_failing)
                    _log(new LogEntry(LogLevel.Error, $"The preferences cannot be saved for now: {error.Message}"));
                _failing = true;
            }
            finally
            {
                lock (_handing)
                    _writing = null;
                // A wait that ends in a failure tells its request not to go: what it would settle is not on the disk.
                taken.Saved.SetResult(saved);
            }
        }
    }

    /// <summary>A committed state, and the wait of those who asked for it to be saved.</summary>
    private sealed record Unsaved(Dictionary<string, object> Entries, TaskCompletionSource<bool> Saved);
}
