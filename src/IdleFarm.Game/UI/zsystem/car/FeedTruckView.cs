namespace IdleFarm.Game.UI.zsystem;

/// <summary>The delivery car: counts down its trip, hurries it for diamonds and pays its load for a video.</summary>
public sealed class FeedTruckView : BaseView<UIFeedTruck>
{
    private const string OnRoad = "on-road";
    private const string Arrived = "arrive";
    private const string Claimed = "claimed";

    // The car drives into the picture on the first track; this one holds what it does there.
    private const int ActivityTrack = 1;

    private Skeleton? _car;
    private bool getGoldFlag;
    private bool speeduoToCloseUI;

    private static TransportData Transport => Data.Inst.Transport;

    private static int SecondsLeft => Transport.Time - GameUtil.NowUTC();

    // The window that is open now, which need not be the one that sent a request.
    private static FeedTruckView? Shown => UIManager.Inst.GetOpenedView<FeedTruckView>();

    /// <summary>Takes over the trip in the reply to an unloading, and shows it on the farm screen.</summary>
    public static void StartNextTrip(JsonNode content)
    {
        Transport.FromJson(content.Member("transport"));

        // A window opened while the reply was awaited still offers the load that has just been paid.
        if (Shown is { UI.state.SelectedPage: Arrived } window)
            window.ShowTrip();
        UIManager.Inst.GetMainView()?.ResetDidiCDTime();
        MenuMarks.RefreshTasks();
    }

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.speedBtn.IconImage!.Color = ButtonTint.Red;
        _car = SpineManager.Inst.AddSpine2UI(UI.drivingHolder, "Spine/PoliceCar", 100, 270, -166);
        if (SecondsLeft < 0)
        {
            _car?.Advance(_car.Rig.Default!.Duration);
            ShowPage(Arrived);
        }
        else
        {
            ShowTrip();
        }
        ClickHanders();
    }

    public override void TimeProgress()
    {
        if (UI.state.SelectedPage != OnRoad)
            return;
        if (SecondsLeft > 0)
            UI.countdownTxt.Text = GameUtil.FormatLeftTime(SecondsLeft);
        else
            ShowPage(Arrived);
    }

    public override void OnClose()
    {
        base.OnClose();
        if (getGoldFlag)
            UIManager.Inst.GetMainView()?.PlayFullGoldEffect();
        else if (speeduoToCloseUI)
            Timers.NextFrame(() => UIManager.Alert("加速完成，滴滴车已到达"));
    }

    protected override UIFeedTruck InitUI() => UIFeedTruck.CreateInstance();

    private static void TransportSuccCallBack(JsonNode content)
    {
        TaskLocalProgress.Inst.FinishTypeTask(TaskType.RECIEVE_FODDER, 1);
        StartNextTrip(content);
    }

    private static bool SpeedUp(int price)
    {
        // The car may have arrived while the player was making up their mind.
        if (SecondsLeft <= 0)
            return true;
        if (Data.Inst.User.Diamond < price)
            UIManager.Alert("老铁，你的钻石不够，无法加速！");
        else
            PendingRequests.Send(Handler.User, Method.speedupTransport, new PureProto(), SpeedUpSuccCallBack, from: Shown);
        return true;
    }

    private static void SpeedUpSuccCallBack(JsonNode content)
    {
        MainCommon.Inst.UpdateUserDiamond(-content.Int("costDiamond"));
        Transport.FromJson(content.Member("transport"));
        UIManager.Inst.GetMainView()?.ResetDidiCDTime();
        if (Shown is not { } window)
            return;

        window.ShowPage(Arrived);
        window.speeduoToCloseUI = Transport.IsFree;
        if (Transport.IsFree)
            window.Close();
    }

    private static void ConfirmSpeedUp()
    {
        var price = CostDiamondData.Inst.SpeedTransportDiamond(SecondsLeft);
        var text = GameUtil.FormatStr(
            "要花费<img src={0} width='40%' height='40%'/> x{1}, 立即接上美女吗？", Packages.GetItemUrl("common", "diamond"), price);
        UIManager.Confirm(text, "加速", () => SpeedUp(price), "再想想");
    }

    private void ClickHanders()
    {
        RewardedVideo.Offer(UI.claimBtn, AdsSuccCallBack, VideoCount.BeforeGold, grant: Method.getTransport);
        UI.okBtn.OnClick.Set(Close);
        UI.speedBtn.OnClick.Set(ConfirmSpeedUp);
    }

    private void ShowTrip()
    {
        ShowPage(OnRoad);
        UI.countdownTxt.Text = GameUtil.FormatLeftTime(SecondsLeft);
    }

    private void ShowPage(string page)
    {
        UI.state.SelectedPage = page;
        _car?.Play(page switch { OnRoad => "travel", Arrived => "wait", _ => "unloaded" }, track: ActivityTrack);
    }

    private void AdsSuccCallBack()
    {
        // Until the reply comes the car still counts as arrived, and a window opened anew must not pay its load again.
        if (PendingRequests.IsPending(Method.getTransport))
            return;

        // Paid before the request is kept, so that the two are saved together. The video has earned the load whatever the
        // server says; the request is kept so that a claim in doubt at a quit reaches the server, and is not paid again.
        var gold = GoldOutData.Inst.TransportGold();
        Data.Inst.City.GoldIcon += gold;
        if (!PendingRequests.Send(Handler.User, Method.getTransport, new PureProto(), TransportSuccCallBack, from: Shown, effect: new Effect()))
        {
            Data.Inst.City.GoldIcon -= gold;
            return;
        }

        getGoldFlag = true;
        UI.goldTxt.Text = BigNumber.Inst.FormatNumber(gold);
        ShowPage(Claimed);
        RewardedVideo.CheckAfterGold();
    }
}
