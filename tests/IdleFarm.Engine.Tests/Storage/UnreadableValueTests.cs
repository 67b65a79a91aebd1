/*
 * Starts a SavedPreferenceStore on a damaged preferences.json with a backup beside it and checks
 * what survives. A test writes both files as raw JSON, opens the store, then compares the values
 * it returns with the log, the reasons given by WhyLost and the copies set aside on disk. The
 * backup's gold is 1, so a gold of 2 can only come from the main file. Where a second store
 * follows, the first is disposed before it opens, and the second shows what was saved.
 */
using System.Collections.Concurrent;

namespace IdleFarm.Engine.Tests.Storage;

public sealed class UnreadableValueTests : IDisposable
{
    private const string Passport = "passport";
    private const string Outbox = "outbox/1";

    private readonly DataFolder _folder = new(Directory.CreateTempSubdirectory("idlefarm-").FullName);
    private readonly ConcurrentQueue<LogEntry> _log = new();

    private string StoreFile => _folder.PathOf("preferences.json");

    public void Dispose()
    {
        // FullPath is read again after this call, so it has to outlive the folder's disposal.
        _folder.Dispose();
        Directory.Delete(_folder.FullPath, recursive: true);
    }

    // The file holds gold 2 and the last good copy gold 1; each holds a passport and a waiting request as given.
    [Theory]
    [InlineData("\"mine\"", "null", "\"mine\"", "\"sent\"", "mine", "sent", Outbox)] // null, in the file only
    [InlineData("\"mine\"", "5", "\"mine\"", "\"sent\"", "mine", "sent", Outbox)] // of another type, in the file only
    [InlineData("\"mine\"", "null", "\"mine\"", "null", "mine", null, Outbox)] // in both
    [InlineData("null", "\"again\"", "\"mine\"", "\"sent\"", "mine", "again", Passport)] // the passport, in the file only
    [InlineData("[1]", "\"again\"", "{}", "\"sent\"", null, "again", Passport)] // the passport, in both
    public void AValueThatCannotBeReadCostsThatValueAloneAndTheLogNamesIt(
        string passport, string outbox, string keptPassport, string keptOutbox,
        string? expectedPassport, string? expectedOutbox, string unreadable)
    {
        File.WriteAllText(StoreFile, Content(2, passport, outbox));
        File.WriteAllText(StoreFile + ".bak", Content(1, keptPassport, keptOutbox));
        // Taken before the store opens, because opening rewrites the file.
        var damaged = File.ReadAllText(StoreFile);

        using (var store = Open())
        {
            // In the first case gold 2 and "mine" come from the file, while "sent" fills in from
            // the backup for the null.
            Assert.Equal((2, expectedPassport, expectedOutbox), (store.Get("gold", 0), Text(store, Passport), Text(store, Outbox)));
            Assert.Contains(_log, entry => entry.Message.StartsWith($"The value of \"{unreadable}\" in {StoreFile} cannot be read"));
            // Only the last case has no text for the passport in either copy, so it alone expects
            // a reason.
            Assert.Equal(expectedPassport is null, store.WhyLost(Passport) is not null);
            Assert.Null(store.WhyLost("gold"));
        }
        Assert.Equal(damaged, File.ReadAllText(StoreFile + ".damaged-1"));

        // The mended store was saved at once: the next start finds nothing amiss.
        _log.Clear();
        using var next = Open();
        Assert.Equal((2, expectedPassport, expectedOutbox), (next.Get("gold", 0), Text(next, Passport), Text(next, Outbox)));
        Assert.Empty(_log);
        // Holds even where the passport stayed lost: the reason does not outlast the store that
        // met the damage.
        Assert.Null(next.WhyLost(Passport));
    }

    [Fact]
    public void TheAccountsKeyIsKeptFromACopyThatIsCutShortWhereTheLastGoodCopyLacksIt()
    {
        var whole = Content(2, "\"mine\"", "\"again\"");
        // The six characters kept of the key are "outbox", so the JSON breaks off inside it, just
        // after the passport's complete value.
        File.WriteAllText(StoreFile, whole[..(whole.IndexOf(Outbox) + 6)]);
        File.WriteAllText(StoreFile + ".bak", """{"ints":{"gold":1},"floats":{},"texts":{}}""");

        using (var store = Open())
            Assert.Equal((1, "mine", null), (store.Get("gold", 0), Text(store, Passport), Text(store, Outbox)));
        Assert.Contains(_log, entry => entry.Message == $"\"{Passport}\" is kept from {StoreFile}.");

        // With the backup gone, the passport has to come from what the first store saved.
        File.Delete(StoreFile + ".bak");
        using var next = Open();
        Assert.Equal("mine", Text(next, Passport));
    }

    [Fact]
    public void NoCopyThatCanBeReadSaysWhyTheAccountsKeyIsLostUntilTheStoreIsEmptied()
    {
        File.WriteAllText(StoreFile, "{\"ints\":{\"go");
        File.WriteAllText(StoreFile + ".bak", Content(1, "null", "\"sent\""));

        using var store = Open();
        Assert.Equal((1, null, "sent"), (store.Get("gold", 0), Text(store, Passport), Text(store, Outbox)));
        var why = store.WhyLost(Passport);
        // The reason takes the main file first and the backup second, and the set-aside copies are
        // numbered in that order.
        Assert.Equal(
            $"{StoreFile} is damaged, and has been set aside as {StoreFile}.damaged-1; its value in {StoreFile}.bak cannot be " +
            $"read (null where a text belongs), and has been set aside as {StoreFile}.damaged-2",
            why);
        store.DeleteAll();
        Assert.Null(store.WhyLost(Passport));
    }

    private SavedPreferenceStore Open() => new(_folder, _log.Enqueue, [Passport]);

    private static string? Text(PreferenceStore store, string key) => store.Get<string?>(key, null);

    /// <summary>
    /// The two texts go in as raw JSON, so a string must bring its own quotes. With three dollar
    /// signs, only triple braces are filled in.
    /// </summary>
    private static string Content(int gold, string passport, string outbox) =>
        $$$"""{"ints":{"gold":{{{gold}}}},"floats":{"speed":0.5},"texts":{"{{{Passport}}}":{{{passport}}},"{{{Outbox}}}":{{{outbox}}}}}""";
}
