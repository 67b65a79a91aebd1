/*
 * Carries a window's arguments by name; each typed getter but GetObjectNotNull goes through one
 * lookup that supplies the fallback for a missing key.
 */
namespace IdleFarm.Game.core;

/// <summary>The arguments of a window. A missing key reads as empty; a value of another type throws.</summary>
public sealed class Params : Dictionary<string, object?>
{
    public string GetString(string key) => Get(key, "");

    public int GetInt(string key) => Get(key, 0);

    public short GetShort(string key) => Get<short>(key, 0);

    public long GetLong(string key) => Get(key, 0L);

    public float GetFloat(string key) => Get(key, 0f);

    public bool GetBool(string key) => Get(key, false);

    public object? GetObject(string key) => Get<object?>(key, null);

    public Action? GetAction(string key) => Get<Action?>(key, null);

    public T? GetObject<T>(string key) => Get<T?>(key, default);

    public T GetObjectNotNull<T>(string key) where T : new() => TryGetValue(key, out var value) ? (T)value! : new T();

    /// <summary>
    /// The cast unboxes exactly and does not convert: an int stored under a key makes GetLong or
    /// GetFloat throw.
    /// </summary>
    private T Get<T>(string key, T missing) => TryGetValue(key, out var value) ? (T)value! : missing;
}
