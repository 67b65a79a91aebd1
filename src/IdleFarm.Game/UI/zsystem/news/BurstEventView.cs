/*
 * Tells a piece of news, carries out its effect at once and offers extra gold for a video. Init
 * shows the story, applies the effect through EventPayout and then reports it, in that order.
 * Diamonds and bricks are paid before the report and taken back if it cannot be sent; red diamonds
 * wait for the reply. Closing the window refreshes the task marks and ends the event at
 * NewsManager.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>Tells the news of its "event", whose effect is applied as it opens, and offers extra gold for a video.</summary>
public sealed class BurstEventView : BaseView<UIBurstEvent>
{
    /// <summary>
    /// Room kept free beside the effect on the story's last line. In a story 600 wide with an
    /// effect of 150, the effect stays on that line if the text ends at 430 or before.
    /// </summary>
    private const float EffectMargin = 20;

    private BigData extraGold;
    private bool goldFlag;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        var happening = ViewParam.GetObject<Event>("event")!;
        ShowStory(happening);
        // Must precede Report, which may take back diamonds or bricks that this step has paid.
        EventPayout.Apply(happening.EventReward, happening.Value, happening.News.Livestock);
        Report(happening);

        // Kept in a field so that the video pays exactly the amount shown on the window.
        extraGold = happening.BurstGold();
        UI.goldTxt.Text = BigNumber.Inst.FormatNumber(extraGold);
        RewardedVideo.Offer(UI.claimBtn, AdsSuccCallBack, VideoCount.BeforeGold);
    }

    public override void OnClose()
    {
        base.OnClose();
        MenuMarks.RefreshTasks();
        // Set only by the video's reward, so closing without the video plays no gold effect.
        if (goldFlag)
            UIManager.Inst.GetMainView()?.PlayFullGoldEffect();
        NewsManager.Inst.CloseEvent();
    }

    protected override UIBurstEvent InitUI() => UIBurstEvent.CreateInstance();

    /// <summary>
    /// The value of SUBGOLD is a percentage, not an amount: with 1000 gold and a value of 10 the
    /// text says 10% and Apply takes 100. A kind not listed gives an empty text.
    /// </summary>
    private static string DescribeEffect(Event happening) => happening.EventReward switch
    {
        EventReward.ADDGOLD => $"金币+{BigNumber.Inst.FormatNumber(happening.Value)}",
        EventReward.SUBGOLD => $"金币-{happening.Value.ToIntegerString()}%",
        EventReward.WEIGHT_ADD => EventPayout.DescribeWeightGain(happening.News.Livestock, happening.Value),
        EventReward.DIAMOND => $"钻石+{happening.Value.ToIntegerString()}",
        EventReward.BRICK => $"砖块+{happening.Value.ToIntegerString()}",
        EventReward.RED_DIAMOND => $"红钻+{happening.Value.ToIntegerString()}",
        _ => "",
    };

    /// <summary>
    /// Diamonds, bricks and red diamonds are reported; gold and weight changes send nothing from
    /// here.
    /// </summary>
    private static void Report(Event happening)
    {
        var value = happening.Value;
        switch (happening.EventReward)
        {
            case EventReward.DIAMOND:
                ReportPaid(new BurstNewsProto { diamond = value.ToInt() }, new Effect { PaidDiamonds = value.ToInt() });
                break;
            case EventReward.BRICK:
                ReportPaid(new BurstNewsProto { brick = value.ToInt() }, new Effect { PaidBricks = value.ToInt() });
                break;
            case EventReward.RED_DIAMOND:
                // Apply leaves this kind out, so PayRedDiamonds adds the amount when the reply
                // arrives.
                var claim = new GetRedDiamondProto { type = (int)RedDiaType.RED_DIA_TYPE_QA, redDia = value.ToInt() };
                EventPayout.ClaimRedDiamonds(Handler.Money, Method.getRedDiamond, claim, claim.redDia, EventPayout.PayRedDiamonds);
                break;
        }
    }

    // Each news may be under way beside others, so each has a key of its own; what it paid is taken back on a refusal.
    private static void ReportPaid(BurstNewsProto report, Effect paid)
    {
        if (!PendingRequests.Send(Handler.User, Method.addBurstNews, report, null, key: PendingRequests.UniqueKey(), effect: paid))
            Advances.Inst.TakeBack(paid.Paid);
    }

    private void ShowStory(Event happening)
    {
        var (news, story) = (happening.News, UI.accidentTxt);
        var isLoss = happening.EventReward == EventReward.SUBGOLD;
        if (news.Icon != "")
            UI.accidentIcon.Src = Data.Inst.IsAuditStyle ? news.Icon : ImageUtil.FullPathUrl(news.Icon);
        UI.typeTxt.Text = isLoss ? "意外消息！" : "好消息！";
        // previewTxt has to hold the effect and story the news text before the separator is
        // chosen, as that choice measures both.
        UI.previewTxt.Text = DescribeEffect(happening);
        story.Text = news.Content;

        // The effect is never split: it shares the story's last line or gets one of its own.
        var separator = story.TextEndX <= story.Width - UI.previewTxt.Width - EffectMargin ? " " : "\n";
        story.Text += $"{separator}[color={(isLoss ? "#df2500" : "#10aa00")}][size=36]{UI.previewTxt.Text}[/size][/color]";
    }

    private void AdsSuccCallBack()
    {
        // Set before Close, so that OnClose finds it and plays the gold effect.
        goldFlag = true;
        Data.Inst.City.GoldIcon += extraGold;
        TaskLocalProgress.Inst.FinishTypeTask(TaskType.SUDDEN_EVENT, 1);
        RewardedVideo.CheckAfterGold();
        Close();
    }
}
