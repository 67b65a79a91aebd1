namespace IdleFarm.Engine.Storage;

/// <summary>Int, float and text entries by key, held in memory. An entry of another type reads as absent.</summary>
public class PreferenceStore
{
    private readonly Dictionary<string, object> _entries = [];

    public bool Has(string key) => _entries.ContainsKey(key);

    public T Get<T>(string key, T fallback) => _entries.GetValueOrDefault(key) is T value ? value : fallback;

    public void Set<T>(string key, T value) where T : notnull => _entries[key] = value;

    public void Delete(string key) => _entries.Remove(key);

    public void DeleteAll() => _entries.Clear();

    /// <summary>Returns once every change so far is safe.</summary>
    public virtual void Flush() { }
}
