/*
 * Saves the farm's amounts, weights and warehouses as separate preference entries, keyed by city
 * or by livestock id. An amount takes two entries, its mantissa and its power of ten, and reading
 * falls back to an older form in plain digits. City keys are built from Data.Inst.User, so the
 * user must have been read before any of them is used. The user file lies outside the preference
 * store and carries only a version number.
 */
using System.Buffers.Binary;

namespace IdleFarm.Game.data;

/// <summary>Keeps the running economy in the preference store, so that it survives a restart without the server.</summary>
public sealed class StoreManager
{
    public const int DATA_VERSION = 100;

    private const string MantissaSuffix = "_baseV";
    private const string PowerSuffix = "_tenPow";
    private const string DailyGiftKey = "dailyGift";

    public static StoreManager Inst => Registry.Get<StoreManager>();

    /// <summary>
    /// Worked out at each use, so it follows the player's present city: in city 3 it is
    /// "3-goldcoin".
    /// </summary>
    private static string GoldKey => CityKey("goldcoin");
    private static string WorshipKey => CityKey("worship");
    private static string TotalGoldKey => CityKey("totalGoldCoin");
    private static string SkinsKey => CityKey("unlockSkin");

    private string UserFile => DataPath() + "userdata.bin";

    public void SaveGoldCoin(BigData v) => __saveBigData(v, GoldKey);

    public BigData GetGoldCoin() => __getBigData(GoldKey);

    public void SaveWorship(BigData v) => __saveBigData(v, WorshipKey);

    public BigData GetWorship() => __getBigData(WorshipKey);

    /// <summary>
    /// Looks for both stored forms, since GetWorship answers 1 when nothing is stored and cannot
    /// tell that from a saved 1.
    /// </summary>
    public bool HasWorship() => Prefs.HasKey(WorshipKey + MantissaSuffix) || Prefs.GetString(WorshipKey, "").Length > 0;

    public void SaveTotalGoldCoin(BigData v) => __saveBigData(v, TotalGoldKey);

    public BigData GetHistoryGoldCoin() => __getBigData(TotalGoldKey);

    /// <summary>
    /// The key is the bare livestock id with no city in it, so a livestock has one stored weight
    /// whatever the city.
    /// </summary>
    public void SaveWeight(int livestock, int weight) => Prefs.SetInt($"{livestock}", weight);

    /// <summary>The stored weight, or -1 when there is none.</summary>
    public int GetWeight(int livestock) => Prefs.GetInt($"{livestock}", -1);

    public void SaveWarehouse(int livestock, BigData gold, BigData worship, float time)
    {
        Prefs.SetFloat($"{livestock}-timeInHouse", time);
        __saveBigData(gold, $"{livestock}-goldInHouse");
        __saveBigData(worship, $"{livestock}-worshipInHouse");
    }

    /// <summary>
    /// With nothing stored, gold and worship come back as 1, not 0, while the time is 0.
    /// </summary>
    public void GetWarehouse(int livestock, out BigData gold, out BigData worship, out float time)
    {
        gold = __getBigData($"{livestock}-goldInHouse");
        time = Prefs.GetFloat($"{livestock}-timeInHouse", 0);
        worship = __getBigData($"{livestock}-worshipInHouse");
    }

    /// <summary>Whether the store holds a farm that would be missed: gold on hand of some city, or a livestock fed.</summary>
    public bool HoldsFarm() =>
        LiveStockName.Ids.Any(livestock => GetWeight(livestock) > 0)
        || Config.Inst.CfgCityList.Select(city => $"{city.Id}-goldcoin")
            .Any(gold => Prefs.HasKey(gold + MantissaSuffix) || Prefs.HasKey(gold));

    /// <summary>
    /// Appends to a comma-separated list: "3,5" and skin 8 give "3,5,8", and the first skin is
    /// stored without a comma.
    /// </summary>
    public void SaveUnlockSkin(int skinId) =>
        Prefs.SetString(SkinsKey, GetUnlockSkins() is { Length: > 0 } stored ? $"{stored},{skinId}" : $"{skinId}");

    public string GetUnlockSkins() => Prefs.GetString(SkinsKey, "");

    public void SaveDailyGiftIndexs(string indexes) => Prefs.SetString(DailyGiftKey, indexes);

    public string GetDailyGiftIndexs() => Prefs.GetString(DailyGiftKey, "");

    public void ForgetDailyGiftIndexs() => Prefs.DeleteKey(DailyGiftKey);

    /// <summary>
    /// Both entries must be written together: the reader tests only for the mantissa and takes a
    /// missing power as 0.
    /// </summary>
    public void __saveBigData(BigData v, string key)
    {
        Prefs.SetFloat(key + MantissaSuffix, v.BaseV);
        Prefs.SetInt(key + PowerSuffix, v.TenPow);
    }

    /// <summary>The amount stored under a key; 1 when there is none.</summary>
    public BigData __getBigData(string key)
    {
        if (Prefs.HasKey(key + MantissaSuffix))
            return new BigData(Prefs.GetFloat(key + MantissaSuffix, 1), Prefs.GetInt(key + PowerSuffix, 0));

        // Older saves spell the amount out in digits.
        string digits = Prefs.GetString(key, "");
        if (digits.Length == 0)
            return BigData.One;
        // Only the first four digits count. "123456" gives 1234 / 1000 = 1.234 with power 5, and
        // "7" gives 7 / 1 with power 0.
        string leading = digits[..Math.Min(digits.Length, 4)];
        return new BigData(NumberText.Int(leading) / BigData.PowerOfTen(leading.Length - 1), digits.Length - 1);
    }

    /// <summary>
    /// Ends in a slash because UserFile appends the file name directly.
    /// </summary>
    public string DataPath() => App.DataDirectory + "/com.qelto.varn/";

    /// <summary>Writes the user file, which holds only its format's version.</summary>
    public void SaveUser(UserData user)
    {
        Span<byte> version = stackalloc byte[sizeof(int)];
        // Little-endian to match BinaryReader.ReadInt32 in LoadUser.
        BinaryPrimitives.WriteInt32LittleEndian(version, DATA_VERSION);
        using var file = DataFiles.Open(UserFile);
        file.Write(version);
    }

    /// <summary>
    /// True when the file can be read and holds at least four bytes. A shorter one makes ReadInt32
    /// throw EndOfStreamException, which is an IOException, so it is logged under "load" and gives
    /// false.
    /// </summary>
    public bool LoadUser(UserData user)
    {
        string step = "open";
        try
        {
            if (DataFiles.Read(UserFile) is not { } content)
                return false;
            using var reader = new BinaryReader(new MemoryStream(content));
            step = "load";
            reader.ReadInt32();
            return true;
        }
        catch (IOException error)
        {
            GameUtil.Log($"{error.Message}\n Cannot {step} file.");
            return false;
        }
    }

    private static string CityKey(string name) => $"{Data.Inst.User.CityId}-{name}";
}
