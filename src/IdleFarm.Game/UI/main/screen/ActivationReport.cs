/*
 * Sends the identifier to the game server until Data notes it as saved, and to the partner on
 * every call.
 */
namespace IdleFarm.Game.UI.main;

/// <summary>Tells the game server and the publishing partner the device's advertising identifier.</summary>
internal static class ActivationReport
{
    public static void _saveAdid()
    {
        var adid = App.Platform.AdvertisingId;
        if (!Data.Inst.HasAdid)
        {
            Log.Info("++++++++save adid=" + adid);
            // HasAdid is set in the callback, so a call made before the reply sends it again.
            HttpManager.Inst.AddHttpClient(
                Handler.User, Method.saveAdid, new SaveADIDProto { adid = adid }, _ => Data.Inst.HasAdid = true);
        }
        _sendAdid2Trevu(adid);
    }

    private static void _sendAdid2Trevu(string adid)
    {
        // Read once, because the time field and the signature must carry the same value.
        var now = $"{GameUtil.NowUTC()}";
        var url = QueryUrl.Build(
            Constants.ADFA_URL,
            ("device_id", adid),
            ("time", now),
            ("activation_time", $"{Data.Inst.User.Regtime}"),
            ("sign", CryptoUtils.Md5(now + Constants.ActivationSalt).ToLowerInvariant()));
        HttpManager.Inst.AddHttpClient(new HttpClient(url, "", (_, body, _) => Log.Info("call trevu" + body)) { Method = "get" });
    }
}
