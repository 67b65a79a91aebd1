namespace IdleFarm.Game.UI.zsystem;

/// <summary>Applies what a piece of news or a quiz does to the farm.</summary>
internal static class EventPayout
{
    /// <summary>
    /// Diamonds and bricks are paid in advance, for the caller to tell the server of. Red diamonds are left out: they are
    /// paid from the server's reply.
    /// </summary>
    /// <param name="value">The amount, or for a loss of gold the percentage.</param>
    /// <param name="livestock">Which livestock gains weight, where that is the reward.</param>
    public static void Apply(EventReward reward, BigData value, int livestock)
    {
        var city = Data.Inst.City;
        switch (reward)
        {
            case EventReward.ADDGOLD:
                city.GoldIcon += value;
                break;
            case EventReward.SUBGOLD:
                city.GoldIcon -= city.GoldIcon * value / 100;
                break;
            case EventReward.WEIGHT_ADD:
                city.LiveStockList.Find(stock => stock.Id == livestock)?.Weight += value.ToInt();
                MainCommon.Inst.UpdateAnimalBuff(livestock);
                city.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.WEIGHT_ADD);
                break;
            case EventReward.DIAMOND:
                Advances.Inst.Pay(RewardId.DIAMOND, value.ToInt());
                break;
            case EventReward.BRICK:
                Advances.Inst.Pay(RewardId.BRICK, value.ToInt());
                break;
        }
    }

    /// <summary>
    /// Reports an event whose red diamonds come out of the quiz allowance. Each may wait beside the others, and while it waits
    /// what it asks for is not offered again. What was paid in advance of the report is taken back should it not go.
    /// </summary>
    public static void ClaimRedDiamonds(
        Handler handler, Method method, ProtoBase record, int redDiamonds, HttpExcuteSucc onSuccess, Effect? paid = null)
    {
        var draws = redDiamonds > 0 ? new PendingRequests.Draw(RedDiaType.RED_DIA_TYPE_QA, redDiamonds) : (PendingRequests.Draw?)null;
        if (!PendingRequests.Send(handler, method, record, onSuccess, key: PendingRequests.UniqueKey(), draws: draws, effect: paid)
            && paid is not null)
        {
            Advances.Inst.TakeBack(paid.Paid);
        }
    }

    /// <summary>Pays the red diamonds that a reply grants, out of the day's allowance.</summary>
    public static void PayRedDiamonds(JsonNode content)
    {
        var count = GameUtil.JsonInt(content, "redDiaCount");
        MainCommon.Inst.UpdateRmbValue(count);
        Data.Inst.RmbOneDayRedDiaData?.CostReddiaCount((RedDiaType)GameUtil.JsonInt(content, "redDiaType"), count);
    }

    public static string DescribeWeightGain(int livestock, BigData gain) =>
        $"{Config.Inst.GetListStock(livestock)?.Name}体重+{gain.ToIntegerString()}";
}
