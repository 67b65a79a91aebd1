using System.Security.Cryptography;
using EngineLog = IdleFarm.Engine.Log;

namespace IdleFarm.Game.core;

// What proves who or what something is: the login passport, file digests and the partner's account check.
public static partial class GameUtil
{
    public const string PassportKey = "passport";

    /// <summary>The account's credential: the stored one, else the device's id, else a new one. A first one is stored.</summary>
    public static string GenPassport()
    {
        var stored = Prefs.GetString(PassportKey);
        var passport = stored.Length > 0 ? stored : App.Platform.DeviceId;
        if (passport is "" or "n/a")
        {
            // Being a credential, it must not come from the game's seeded randomness.
            passport = new Guid(RandomNumberGenerator.GetBytes(16)).ToString();
        }

        if (stored.Length == 0)
        {
            // Saved before the server hears of it, or a crash now would leave an account that nobody can enter.
            Prefs.SetString(PassportKey, passport);
            Prefs.Flush();
        }

        return passport;
    }

    /// <summary>
    /// Empties the preference store except for the passport, without which the account would be lost. Gold and weights live
    /// only here, so a farm that the store holds is first set aside in the data folder, where the player can still find it.
    /// </summary>
    /// <param name="reason">Tells the log why, as in "before ... clears it".</param>
    public static void ClearPrefsKeepingPassport(string reason)
    {
        if (StoreManager.Inst.HoldsFarm())
            Prefs.SetAside(reason);
        var passport = Prefs.GetString(PassportKey);
        Prefs.DeleteAll();
        if (passport.Length > 0)
            Prefs.SetString(PassportKey, passport);
    }

    /// <summary>The MD5 digest of a file as 32 upper-case hexadecimal digits.</summary>
    public static string md5file(string file)
    {
        try
        {
            using var content = File.OpenRead(file);
            return Convert.ToHexString(MD5.HashData(content));
        }
        catch (Exception error)
        {
            throw new IOException("md5file() fail, error:" + error.Message, error);
        }
    }

    /// <summary>Asks the publishing partner to verify an account; does nothing on any other channel.</summary>
    public static void SendInfoToTrevuServer(string login_name, string login_sign, string user_id)
    {
        if (Constants.platform != Constants.PublisherChannel)
            return;

        var time = NowUTC();
        var sign = CryptoUtils.Md5(user_id + Constants.PartnerAppId + login_sign + time + Constants.PartnerKey);
        string Address(string token, string signature) => QueryUrl.Build(
            Constants.PartnerVerifyUrl,
            ("userID", user_id), ("appid", Constants.PartnerAppId), ("token", token), ("time", $"{time}"), ("sign", signature));

        EngineLog.Error("call url=" + Address("", ""));
        var url = Address(login_sign, sign.ToLowerInvariant());
        HttpManager.Inst.AddHttpClient(new HttpClient(url, "", (_, body, _) => EngineLog.Error("call trevu" + Secrets.Mask(body)))
        {
            Method = "get",
        });
    }
}
