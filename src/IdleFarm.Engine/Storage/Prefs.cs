/*
 * Gives static access to the preference store of the current engine by forwarding each call to it,
 * and holds no state of its own. Changes land in the store's memory; CommitAndSave or Flush makes
 * them safe on demand.
 */
namespace IdleFarm.Engine.Storage;

/// <summary>The running game's preference store.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up anew on each call, so a change of the current engine or its store takes effect at
    /// once.
    /// </summary>
    private static PreferenceStore Store => GameEngine.Current.Options.Store;

    /// <summary>
    /// True for an entry of any type: after SetFloat("a", 1.5f) this is true, yet GetInt("a", 7)
    /// returns 7.
    /// </summary>
    public static bool HasKey(string key) => Store.Has(key);

    public static int GetInt(string key, int fallback = 0) => Store.Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Store.Get(key, fallback);

    public static string GetString(string key, string fallback = "") => Store.Get(key, fallback);

    /// <summary>
    /// An equal int already there leaves the store unchanged; an entry of another type under the
    /// key is replaced.
    /// </summary>
    public static void SetInt(string key, int value) => Store.Set(key, value);

    public static void SetFloat(string key, float value) => Store.Set(key, value);

    public static void SetString(string key, string value) => Store.Set(key, value);

    public static void DeleteKey(string key) => Store.Delete(key);

    /// <summary>
    /// Raises Resets even when the store was already empty.
    /// </summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="PreferenceStore.AllOrNothing"/>
    public static void AllOrNothing(Action change) => Store.AllOrNothing(change);

    /// <inheritdoc cref="PreferenceStore.SetAside"/>
    public static void SetAside(string reason) => Store.SetAside(reason);

    /// <summary>Waits until every change so far is on the disk.</summary>
    public static void Flush() => Store.Flush();

    /// <inheritdoc cref="PreferenceStore.CommitAndSave"/>
    public static Task<bool> CommitAndSave() => Store.CommitAndSave();

    /// <inheritdoc cref="PreferenceStore.WhyLost"/>
    public static string? WhyLost(string key) => Store.WhyLost(key);

    /// <inheritdoc cref="PreferenceStore.Resets"/>
    public static int Resets => Store.Resets;

    /// <inheritdoc cref="PreferenceStore.Keys"/>
    public static List<string> Keys => Store.Keys;
}
