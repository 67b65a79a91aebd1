using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Threading.Tasks;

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

    /// <summary>Red diamonds paid before the answer, taken back as the diamonds are.</summary>
    public int PaidRedDiamonds { get; init; }

    public static Effect Charging(BigData gold) => new() { Charge = Write(gold) };

    public static Effect Paying(BigData gold) => new() { Gain = Write(gold) };

    /// <summary>What a window paid before the request was sent.</summary>
    public static Effect PaidAhead(Purse paid) =>
        new() { PaidDiamonds = paid.Diamonds, PaidBricks = paid.Bricks, PaidRedDiamonds = paid.RedDiamonds };

    internal Purse Paid => new(PaidDiamonds, PaidBricks, PaidRedDiamonds);

    internal BigData ChargedGold => Read(Charge);

    /// <summary>Whether both amounts read as finite amounts, as they were written.</summary>
    internal bool IsReadable => TryRead(Charge, out _) && TryRead(Gain, out _);

    /// <summary>Takes the price and gives the gold once the answer is a success.</summary>
    internal void Pay()
    {
        var (charged, gained) = (ChargedGold, Read(Gain));
        if (charged == BigData.Zero && gained == BigData.Zero)
            return;
        var city = Data.Inst.City;
        city.GoldIcon = city.GoldIcon + gained - charged;
    }

    /// <summary>
    /// Takes back what was paid in advance, in the run that paid it: after a restart the login's balances are the
    /// server's, which never held it.
    /// </summary>
    internal void TakeBack(bool paidInThisRun)
    {
        if (paidInThisRun)
            Advances.Inst.TakeBack(Paid);
    }

    /// <summary>Settles what was paid in advance, as the answer is handled: the server has granted it.</summary>
    internal void Settle(bool paidInThisRun)
    {
        if (paidInThisRun)
            Advances.Inst.Settle(Paid);
    }

    /// <summary>Leaves what was paid in advance of a request given up where it is, as the server's, until the next login.</summary>
    internal void Forget(bool paidInThisRun)
    {
        if (paidInThisRun)
            Advances.Inst.Forget(Paid);
    }

    // The wire form rounds the mantissa; a price must come back as it went.
    private static string Write(BigData gold) => string.Create(CultureInfo.InvariantCulture, $"{gold.BaseV:R},{gold.TenPow}");

    private static BigData Read(string text) => TryRead(text, out var amount) ? amount : BigData.Parse(text);

    private static bool TryRead(string text, out BigData amount)
    {
        amount = BigData.Zero;
        if (text.Length == 0)
            return true;
        if (text.Split(',') is not [var mantissa, var power]
            || !float.TryParse(mantissa, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            || !float.IsFinite(value)
            || !int.TryParse(power, NumberStyles.Integer, CultureInfo.InvariantCulture, out var tenPow))
            return false;
        amount = new BigData(value, tenPow);
        return true;
    }
}

/// <summary>
/// The requests of <see cref="PendingRequests"/>, kept in the preference store from before their first sending until their
/// answer has been applied. The store is saved whole, so an entry leaves it in the same change as its answer's effect, and
/// can never be applied twice.
/// </summary>
/// <remarks>
/// Each entry has a key of its own, numbered in the order of sending, so that keeping one more costs that one alone. What
/// was read is kept in memory, with the gold that the waiting purchases take, until the store is replaced wholesale.
/// </remarks>
internal static partial class Outbox
{
    /// <summary>The key under which earlier versions kept every entry in one text; it is read once, into keys of their own.</summary>
    public const string StoreKey = "outbox";

    private const string EntryKey = "outbox/";

    public static IReadOnlyList<Entry> Entries => Kept.Entries;

    /// <summary>The gold that the waiting purchases will take.</summary>
    public static BigData Charged => Kept.Charged;

    /// <summary>
    /// Keeps an entry, and has the store saved: the request must not go before the task has ended, nor at all when it
    /// ends false, as the entry is not on the disk then.
    /// </summary>
    public static Task<bool> Add(Entry entry)
    {
        Keep(Kept, entry);
        return Prefs.CommitAndSave();
    }

    public static void Remove(string repeatKey)
    {
        foreach (var number in Kept.Remove(repeatKey))
            Prefs.DeleteKey(EntryKey + number);
    }

    private static Waiting Kept
    {
        get
        {
            var kept = Registry.Get<Waiting>();
            if (kept.Resets != Prefs.Resets)
                Registry.Set(kept = Read());
            return kept;
        }
    }

    // An entry that cannot be sent again as it went is logged and dropped here, once, so that it cannot stop a start.
    private static Waiting Read()
    {
        PrepareTheSerialiser();
        var kept = new Waiting { Resets = Prefs.Resets };
        var numbered = Prefs.Keys
            .Where(key => key.StartsWith(EntryKey, StringComparison.Ordinal))
            .Select(key => (Key: key, Number: NumberOf(key)))
            .OrderBy(key => key.Number);
        foreach (var (key, number) in numbered)
        {
            var text = Prefs.GetString(key);
            Entry? Deserialize() => number > 0
                ? JsonSerializer.Deserialize(text, Json.Default.Entry)
                : throw new JsonException("Its key has no number.");
            if (Usable(Deserialize, key) is { } entry)
                kept.Add(entry, number);
            else
                Prefs.DeleteKey(key);
        }
        if (Prefs.HasKey(StoreKey))
        {
            foreach (var entry in ReadOneText(Prefs.GetString(StoreKey)))
                Keep(kept, entry);
            Prefs.DeleteKey(StoreKey);
        }
        return kept;
    }

    private static void Keep(Waiting kept, Entry entry)
    {
        Prefs.SetString(EntryKey + kept.Next, JsonSerializer.Serialize(entry, Json.Default.Entry));
        kept.Add(entry);
    }

    private static int NumberOf(string key) =>
        int.TryParse(key.AsSpan(EntryKey.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;

    // Its first use in a process costs some tens of milliseconds, which the first tap that pays would wait for.
    private static void PrepareTheSerialiser() => ThreadPool.QueueUserWorkItem(_ => JsonSerializer.Serialize(
        new Entry(0, Handler.City, Method.login, 0, "", new() { [""] = "" }, 0, Effect.Charging(BigData.One)), Json.Default.Entry));

    private static IEnumerable<Entry> ReadOneText(string text)
    {
        JsonElement[] elements;
        try
        {
            using var list = JsonDocument.Parse(text);
            elements = list.RootElement.ValueKind == JsonValueKind.Array
                ? [.. list.RootElement.EnumerateArray().Select(element => element.Clone())]
                : throw new JsonException("They are not a list.");
        }
        catch (JsonException error)
        {
            Log.Error($"The waiting requests cannot be read, and are given up: {error.Message}");
            yield break;
        }
        for (var i = 0; i < elements.Length; i++)
        {
            var element = elements[i];
            if (Usable(() => element.Deserialize(Json.Default.Entry), $"{StoreKey}[{i}]") is { } entry)
                yield return entry;
        }
    }

    private static Entry? Usable(Func<Entry?> read, string where)
    {
        string fault;
        try
        {
            var entry = read();
            fault = entry switch
            {
                null => "it is empty",
                { Fields.Values: var values } when values.Any(value => value is null) => "one of its fields is empty",
                { Effect.IsReadable: false } => "what it pays is no amount",
                _ => "",
            };
            if (fault.Length == 0)
                return entry;
        }
        catch (JsonException error)
        {
            fault = error.Message;
        }
        Log.Error($"The waiting request {where} cannot be sent again, and is given up: {fault}");
        return null;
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

    /// <summary>The entries as read, by number, and what their purchases take.</summary>
    private sealed class Waiting
    {
        private readonly List<(int Number, Entry Entry, BigData Charge)> _kept = [];
        private List<Entry>? _entries;

        /// <summary>The store's count of resets when they were read; a new one has not been read.</summary>
        public int Resets { get; init; } = -1;

        public int Next => _kept.Count == 0 ? 1 : _kept[^1].Number + 1;

        public BigData Charged { get; private set; } = BigData.Zero;

        // A list of its own, which the removals of those who walk it leave as it is.
        public IReadOnlyList<Entry> Entries => _entries ??= [.. _kept.Select(kept => kept.Entry)];

        public void Add(Entry entry, int? number = null)
        {
            var charge = entry.Effect.ChargedGold;
            _kept.Add((number ?? Next, entry, charge));
            Charged += charge;
            _entries = null;
        }

        /// <summary>Forgets the entries of the key, and returns their numbers.</summary>
        public List<int> Remove(string repeatKey)
        {
            List<int> numbers = [.. _kept.Where(kept => kept.Entry.RepeatKey == repeatKey).Select(kept => kept.Number)];
            if (numbers.Count == 0)
                return numbers;
            _kept.RemoveAll(kept => kept.Entry.RepeatKey == repeatKey);
            // Added up again rather than taken off, so that no rounding is left once they have all gone.
            Charged = _kept.Aggregate(BigData.Zero, (sum, kept) => sum + kept.Charge);
            _entries = null;
            return numbers;
        }
    }

    /// <summary>A record sent again as it was first written.</summary>
    internal sealed class StoredRecord : ProtoBase
    {
        public IReadOnlyDictionary<string, string> Fields { get; init; } = new Dictionary<string, string>();

        public override OrderedDictionary<string, string> ToDict() => new(Fields);
    }

    [JsonSourceGenerationOptions(RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
    [JsonSerializable(typeof(Entry))]
    private sealed partial class Json : JsonSerializerContext;
}
