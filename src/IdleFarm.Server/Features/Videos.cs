namespace IdleFarm.Server.Features;

/// <summary>The count of rewarded videos.</summary>
internal static class Videos
{
    public static JsonObject Report(Call call)
    {
        Count(call);
        return [];
    }

    /// <summary>Also for the windows that count a video on the client but send only the claim that it paid for.</summary>
    public static void Count(Call call) => Managers.HireEarned(call, HiringWay.Videos, ++call.Player.VideosWatched);
}
