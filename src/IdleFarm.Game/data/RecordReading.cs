namespace IdleFarm.Game.data;

/// <summary>Readers of the compound values that records share: amounts and lists of records.</summary>
public static class RecordReading
{
    /// <summary>The amount whose mantissa is under <paramref name="key"/> and whose power is under the suffixed key.</summary>
    public static BigData Amount(this JsonNode json, string key, string powerSuffix = "Ten") =>
        Holdable.Amount(new(json.Float(key), json.Int(key + powerSuffix)), key);

    /// <summary>A member that must be present but may be null.</summary>
    public static JsonNode? MemberOrNull(this JsonNode json, string key) => json.Has(key) ? json[key] : json.Member(key);

    public static T ToRecord<T>(this JsonNode json) where T : ServerData, new()
    {
        var record = new T();
        record.FromJson(json);
        return record;
    }

    /// <summary>One record for each element of an array.</summary>
    public static List<T> ToRecords<T>(this JsonNode array) where T : ServerData, new() =>
        [.. array.Items().Select(ToRecord<T>)];
}
