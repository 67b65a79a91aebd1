using System.Globalization;
using System.Text.Json;

namespace IdleFarm.Game.http;

/// <summary>
/// What a request's answer pays, or what its window paid before it was sent, as data rather than a callback, so that a game
/// that quit while the request waited can still settle it once at its next start.
/// </summary>
public sealed record Effect
{
    /// <summary>Gold taken once the server agrees, as the price of a purchase.</summary>
    public string Charge { get; init; } = "";

    /// <summary>Gold given once the server agrees, as a load or a prize that the client pays in its answer's callback.</summary>
    public string Gain { get; init; } = "";

    /// <summary>Diamonds paid before the answer, taken back should the server refuse the request or never carry it out.</summary>
    public int PaidDiamonds { get; init; }

    /// <summary>Bricks paid before the answer, taken back as the diamonds are.</summary>
    public int PaidBricks { get; init; }

    public static Effect Charging(BigData gold) => new() { Charge = Write(gold) };

    public static Effect Paying(BigData gold) => new() { Gain = Write(gold) };

    internal BigData ChargedGold => Read(Charge);

    /// <summary>Takes the price and gives the gold once the answer is a success.</summary>
    internal void Pay()
    {
        var (charged, gained) = (ChargedGold, Read(Gain));
        if (charged == BigData.Zero && gained == BigData.Zero)
            return;
        var city = Data.Inst.City;
        city.GoldIcon = city.GoldIcon + gained - charged;
        // Saved with the frame that removes the entry, so that a quit cannot part the two.
        city.SaveAmounts();
    }

    /// <summary>
    /// Takes back what was paid in advance, in the run that paid it: after a restart the login's balances are the
    /// server's, which never held it.
    /// </summary>
    internal void TakeBack(bool paidInThisRun)
    {
        if (!paidInThisRun)
            return;
        Advances.Inst.TakeBack(RewardId.DIAMOND, PaidDiamonds);
        Advances.Inst.TakeBack(RewardId.BRICK, PaidBricks);
    }

    // The wire form rounds the mantissa; a price must come back as it went.
    private static string Write(BigData gold) => string.Create(CultureInfo.InvariantCulture, $"{gold.BaseV:R},{gold.TenPow}");

    private static BigData Read(string text) => text.Length == 0 ? BigData.Zero : BigData.Parse(text);
}

/// <summary>
/// The requests of <see cref="PendingRequests"/>, kept in the preference store from before their first sending until their
/// answer has been applied. The store is saved whole, so an entry leaves it in the same change as its
/// answer's effect, and can never be applied twice.
/// </summary>
internal static class Outbox
{
    /// <summary>The store's key; a store without it has nothing waiting.</summary>
    public const string StoreKey = "outbox";

    public static IReadOnlyList<Entry> Entries
    {
        get
        {
            // The windows ask for the budget as they draw; the store's text is read again only when it has changed.
            var (text, read) = (Prefs.GetString(StoreKey), Registry.Get<LastRead>());
            if (text == read.Text)
                return read.Entries;
            (read.Text, read.Entries) = (text, Parse(text));
            return read.Entries;
        }
    }

    /// <summary>The gold that the waiting purchases will take.</summary>
    public static BigData Charged => Entries.Aggregate(BigData.Zero, (sum, entry) => sum + entry.Effect.ChargedGold);

    /// <summary>Keeps an entry, and saves the store before its request is sent.</summary>
    public static void Add(Entry entry)
    {
        Write([.. Entries, entry]);
        Data.Inst.City.SaveAmounts();
        Prefs.Flush();
    }

    public static void Remove(string repeatKey) => Write([.. Entries.Where(entry => entry.RepeatKey != repeatKey)]);

    private static List<Entry> Parse(string text)
    {
        if (text.Length == 0)
            return [];
        try
        {
            return JsonSerializer.Deserialize<List<Entry>>(text) ?? [];
        }
        catch (JsonException error)
        {
            Log.Error($"The waiting requests cannot be read, and are given up: {error.Message}");
            return [];
        }
    }

    private static void Write(List<Entry> entries)
    {
        if (entries.Count == 0)
            Prefs.DeleteKey(StoreKey);
        else
            Prefs.SetString(StoreKey, JsonSerializer.Serialize(entries));
    }

    /// <summary>A request as it went, the player who sent it, and what settling it does.</summary>
    public sealed record Entry(
        int Uid,
        Handler Handler,
        Method Method,
        int Key,
        string RepeatKey,
        Dictionary<string, string> Fields,
        int FirstSent,
        Effect Effect);

    private sealed class LastRead
    {
        public string Text { get; set; } = "";

        public List<Entry> Entries { get; set; } = [];
    }

    /// <summary>A record sent again as it was first written.</summary>
    internal sealed class StoredRecord : ProtoBase
    {
        public IReadOnlyDictionary<string, string> Fields { get; init; } = new Dictionary<string, string>();

        public override OrderedDictionary<string, string> ToDict() => new(Fields);
    }
}
