namespace IdleFarm.Engine.Tests.Storage;

/// <summary>This assembly run as a program: for each line of input, saves the next count under many keys and prints it.</summary>
internal static class CountSaver
{
    public const int Keys = 2000;

    private static void Main(string[] args)
    {
        using var folder = new DataFolder(args[0]);
        using var store = new SavedPreferenceStore(folder, entry => Console.Error.WriteLine(entry.Message));
        for (var count = store.Get("0", 0) + 1; Console.ReadLine() is not null; count++)
        {
            for (var key = 0; key < Keys; key++)
                store.Set($"{key}", count);
            store.Flush();
            Console.WriteLine(count);
        }
    }
}
