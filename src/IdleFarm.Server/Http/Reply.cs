using System.IO.Compression;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace IdleFarm.Server.Http;

/// <summary>The envelope of a reply, its two encodings, and the forms that values take inside it.</summary>
internal static class Reply
{
    private static readonly JsonWriterOptions Readable = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    public static JsonObject Success(JsonObject content) => new() { ["code"] = 0, ["content"] = content };

    public static JsonObject Refused(Refusal refusal) =>
        new() { ["code"] = 1, ["errCode"] = (int)refusal.Code, ["errMsg"] = refusal.Message };

    public static byte[] Plain(JsonObject reply)
    {
        using var bytes = new MemoryStream();
        using (var writer = new Utf8JsonWriter(bytes, Readable))
            reply.WriteTo(writer);
        return bytes.ToArray();
    }

    /// <summary>Base64 text of the zlib-compressed JSON.</summary>
    public static byte[] Packed(JsonObject reply)
    {
        using var bytes = new MemoryStream();
        using (var zlib = new ZLibStream(bytes, CompressionLevel.Fastest))
            zlib.Write(Plain(reply));
        return Encoding.ASCII.GetBytes(Convert.ToBase64String(bytes.ToArray()));
    }

    /// <summary>
    /// The member that numbers a change of the account: in an answer its own, in a whole balance the last that it holds.
    /// </summary>
    public const string ChangeNo = "changeNo";

    /// <summary>
    /// The member of every answer to a change that holds the account's balances after it, numbered as the last change
    /// that they hold.
    /// </summary>
    public const string Balances = "balances";

    public static int Flag(bool value) => value ? 1 : 0;

    public static string CommaList<T>(IEnumerable<T> values) => string.Join(',', values);

    public static JsonArray Rows<T>(IEnumerable<T> items, Func<T, JsonNode?> write) => new([.. items.Select(write)]);

    /// <summary>Adds an amount as its pair of keys.</summary>
    public static JsonObject With(this JsonObject record, string key, Amount amount)
    {
        record[key] = Math.Round(amount.Mantissa, 7);
        record[key + "Ten"] = amount.Power;
        return record;
    }
}
