namespace IdleFarm.Engine.Tests.Storage;

/// <summary>
/// This assembly run as a program on a data folder, with its log and its store. For each line of input, saves the next count
/// under many keys and prints it. Given "gold" after the folder, prints the gold instead, logs it and saves one more.
/// </summary>
internal static class CountSaver
{
    public const int Keys = 2000;

    private static void Main(string[] args)
    {
        using var folder = new DataFolder(args[0]);
        using var log = new LogFile(folder);
        using var store = new SavedPreferenceStore(folder, entry => Console.Error.WriteLine(entry.Message));
        if (args is [_, "gold"])
        {
            var gold = store.Get("gold", 0);
            Console.WriteLine(gold);
            log.Write($"gold {gold}");
            store.Set("gold", gold + 1);
            return;
        }
        for (var count = store.Get("0", 0) + 1; Console.ReadLine() is not null; count++)
        {
            for (var key = 0; key < Keys; key++)
                store.Set($"{key}", count);
            store.Flush();
            Console.WriteLine(count);
        }
    }
}
