/*
 * Keeps the server's copy of the client's farm: Sync overwrites weights and gold with what the
 * client reports, and Describe returns them at login. Weights carry no ids; each belongs to the
 * livestock row at the same position, which is how WeightOf pairs them for RedDiamonds. Reordering
 * that table would hand stored weights to other animals.
 */
namespace IdleFarm.Server.Features;

/// <summary>The snapshots of the client's economy, and what the livestock wear.</summary>
internal static class Farm
{
    public const int MaxWeight = 1_000_000;

    public static JsonObject Describe(Call call)
    {
        var player = call.Player;
        return new JsonObject
        {
            ["cid"] = call.Rules.NewPlayer.CityId,
            ["animals"] = Animals(call),
            ["weights"] = Reply.CommaList(player.Weights),
            ["manager"] = Reply.CommaList(player.Managers),
            ["decorate"] = player.BuiltSteps,
            ["rateLevel"] = player.Grade,
            ["rateValue"] = player.GradeProgress,
        }.With("goldicon", player.Gold).With("totalGoldicon", player.TotalGold).With("worship", player.GoldSinceOffering);
    }

    /// <summary>The weight in the last snapshot; 0 while the livestock is locked, and for an id that the table lacks.</summary>
    public static int WeightOf(Call call, int livestock) =>
        call.Tables.Livestock.Zip(call.Player.Weights).FirstOrDefault(one => one.First.Id == livestock).Second;

    public static string Animals(Call call) => Reply.CommaList(call.Tables.Livestock.Select(row => row.Id));

    /// <summary>
    /// An animal with no worn skin gives 0, which keeps the list in step with the livestock table.
    /// </summary>
    public static JsonObject DescribeSkins(Call call) => new()
    {
        ["skins"] = Reply.CommaList(call.Tables.Livestock.Select(row => call.Player.WornSkins.GetValueOrDefault(row.Id))),
    };

    public static JsonObject Sync(Call call)
    {
        var player = call.Player;
        var weights = call.Request.Ints("animalWeights", MaxWeight);
        // Weights are read by position, so a list of any other length is refused.
        player.Weights = weights.Count == call.Tables.Livestock.Count ? weights : throw Refusal.Malformed();
        player.Gold = call.Request.Amount("goldcoin");
        player.TotalGold = call.Request.Amount("totalGoldcoin");
        player.GoldSinceOffering = call.Request.Amount("worship");
        // The last row of the livestock table is the animal that competes, so the table needs at
        // least one row.
        Competition.Weigh(call, weights[^1]);
        return [];
    }

    public static JsonObject PutOnSkin(Call call)
    {
        // Looked up as a pair: a skin sent for the wrong animal is refused.
        var skin = new SkinRow(call.Request.Int("skinId"), call.Request.Int("livestock"));
        if (!call.Tables.Skins.Contains(skin))
            throw Refusal.Unknown("这款皮肤");

        call.Player.WornSkins[skin.Livestock] = skin.Id;
        // Stays after another skin is worn; the Skin goal looks here.
        call.Player.OwnedSkins.Add(skin.Id);
        return [];
    }
}
