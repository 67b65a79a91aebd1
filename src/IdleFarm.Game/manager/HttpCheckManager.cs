namespace IdleFarm.Game.manager;

/// <summary>Knows whether play has begun, and asks the server what an absence has earned.</summary>
public sealed class HttpCheckManager
{
    public static HttpCheckManager Inst => Registry.Get<HttpCheckManager>();

    /// <summary>Set by the main screen when it starts.</summary>
    public bool IsInRealPlaying { get; set; }

    public void CheckOfflineReward() =>
        HttpManager.Inst.AddHttpClient(Handler.User, Method.fetchOfflineReward, new PureProto(), OfferOfflineReward);

    private static void OfferOfflineReward(JsonNode content)
    {
        Log.Error("++++++++++CheckOfflineReward++++++++++" + Secrets.Mask(content.ToJsonString()));
        if (!content.Has("rewardTime"))
            return;

        var rewardTime = content.Int("rewardTime");
        Log.Error("++++++++++rewardTime=" + rewardTime);
        OffLineRewardView.Offer(rewardTime);
    }
}
