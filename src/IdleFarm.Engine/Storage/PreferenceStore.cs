namespace IdleFarm.Engine.Storage;

/// <summary>Int, float and text entries by key, held in memory. An entry of another type reads as absent.</summary>
public class PreferenceStore
{
    protected Dictionary<string, object> Entries { get; init; } = [];

    protected bool HasChanged { get; set; }

    /// <summary>Whether <see cref="AllOrNothing"/> runs a change, whose entries must not be saved before it has passed.</summary>
    protected bool IsChanging { get; private set; }

    private string? _setAsideFor;

    // The wait of those who asked within the change running now for it to be saved at once; it ends false if it is put back.
    private TaskCompletionSource<bool>? _askedInChange;

    /// <summary>
    /// Counts the changes that replace the entries wholesale, <see cref="DeleteAll"/> and a change put back, so that what
    /// was read from some entries and kept elsewhere knows when to read them again.
    /// </summary>
    public int Resets { get; private set; }

    public bool Has(string key) => Entries.ContainsKey(key);

    /// <summary>The keys, as they are now.</summary>
    public List<string> Keys => [.. Entries.Keys];

    public T Get<T>(string key, T fallback) => Entries.GetValueOrDefault(key) is T value ? value : fallback;

    public void Set<T>(string key, T value) where T : notnull
    {
        if (Entries.GetValueOrDefault(key) is T old && EqualityComparer<T>.Default.Equals(old, value))
            return;
        Entries[key] = value;
        HasChanged = true;
    }

    public void Delete(string key) => HasChanged |= Entries.Remove(key);

    public void DeleteAll()
    {
        Entries.Clear();
        HasChanged = true;
        Resets++;
    }

    /// <summary>
    /// Runs <paramref name="change"/>; when it throws, the entries are put back as they were before it. Nothing of it is
    /// saved before it has ended, and a set-aside that it asks for waits until then, to keep the store as it was before it;
    /// so a change that throws leaves the saved store and its copies untouched. A change within a change is part of it.
    /// </summary>
    public void AllOrNothing(Action change)
    {
        if (IsChanging)
        {
            change();
            return;
        }

        Commit();
        var (before, changedBefore) = (new Dictionary<string, object>(Entries), HasChanged);
        IsChanging = true;
        var passed = false;
        try
        {
            change();
            if (_setAsideFor is { } reason)
                KeepCopy(reason);
            passed = true;
        }
        catch
        {
            Entries.Clear();
            foreach (var (key, value) in before)
                Entries[key] = value;
            HasChanged = changedBefore;
            Resets++;
            throw;
        }
        finally
        {
            var asked = _askedInChange;
            (IsChanging, _setAsideFor, _askedInChange) = (false, null, null);
            if (asked is not null && !passed)
                asked.SetResult(false);
            else if (asked is not null)
                SaveNow().ContinueWith(saved => asked.SetResult(saved.Result), TaskScheduler.Default);
        }
    }

    /// <summary>
    /// Keeps a copy of the saved store under names of its own, before a change that would lose what it holds. Nothing is
    /// kept of a store that is not saved. Asked for within <see cref="AllOrNothing"/>, it is made once that has passed.
    /// </summary>
    /// <param name="reason">Tells the log why, as in "before ... clears it".</param>
    /// <exception cref="IOException">The copy cannot be made; the store is left as it was.</exception>
    public void SetAside(string reason)
    {
        if (IsChanging)
            _setAsideFor ??= reason;
        else
            KeepCopy(reason);
    }

    /// <summary>
    /// Why a key that the store lacks may have been lost when the saved store was read, in a copy that could not be read as
    /// it was; null when no such copy can have held it, or once the store has been emptied since.
    /// </summary>
    public virtual string? WhyLost(string key) => null;

    /// <summary>Copies the saved store, as <see cref="SetAside"/> says.</summary>
    protected virtual void KeepCopy(string reason) { }

    /// <summary>Ends a frame. The changes of one frame belong together, so they are saved all or not at all.</summary>
    public virtual void Commit() { }

    /// <summary>Returns once every change so far is safe.</summary>
    public virtual void Flush() { }

    /// <summary>
    /// Ends the frame's changes as <see cref="Commit"/> does, and has them saved at once without waiting here. The task
    /// ends true once they are safe, and false once saving them has failed and been logged, when <see cref="Flush"/> would
    /// return. Within <see cref="AllOrNothing"/> they are committed and saved once the change has passed; should it be put
    /// back, the task ends false, as nothing of it will ever be saved.
    /// </summary>
    public Task<bool> CommitAndSave()
    {
        if (!IsChanging)
            return SaveNow();
        _askedInChange ??= new(TaskCreationOptions.RunContinuationsAsynchronously);
        return _askedInChange.Task;
    }

    /// <summary>Commits, and has what was committed saved at once: the task ends true once it is safe.</summary>
    protected virtual Task<bool> SaveNow()
    {
        Commit();
        return Task.FromResult(true);
    }
}
