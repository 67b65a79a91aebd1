/*
 * Runs the lucky wheel, from filling its sectors to handing over the prize. Init tags each of the
 * eight sector buttons with its prize; TrySpin starts _playTurnAnimation, which draws the position
 * first and then only turns the pointer to it, and OfferPrize opens the reward view with the
 * tagged prize. The reply to a claim comes in through the static WheelSuccCallBack, which updates
 * the shared wheel data and refreshes the view if it is open. TimeProgress keeps the countdown
 * current until spinning is possible again.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>The lucky wheel. A spin is decided here, and reaches the server only when its prize is taken or given up.</summary>
public sealed class LuckWheelView : BaseView<UILuckWheel>
{
    private const float SpinSeconds = 3;
    private const int FullTurns = 3;

    private Label[] itemButtons = [];
    private bool isTurning;

    private static LuckyWheelData Wheel => Data.Inst.LuckyWheelData;

    /// <summary>
    /// Positive while the player must wait, zero or negative once a spin is allowed: a PlayTime of
    /// 1000 at time 940 leaves 60.
    /// </summary>
    private static int SecondsLeft => Wheel.PlayTime - GameUtil.NowUTC();

    /// <summary>Takes over the wheel's state from the reply to a claim, whether or not the wheel is still open.</summary>
    public static void WheelSuccCallBack(JsonNode content)
    {
        // Must be read before FromJson replaces the wheel's state, or the comparison below would
        // have nothing to compare with.
        var spinsBefore = Wheel.FreeTimes;
        Wheel.FromJson(content.Member("luckWheel"));
        ShowSpinsLeft();
        // With no countdown running and the number of spins unchanged, the reply does not count as
        // a spin, so the task makes no progress.
        if (SecondsLeft <= 0 && Wheel.FreeTimes == spinsBefore)
            return;

        TaskLocalProgress.Inst.FinishTypeTask(TaskType.TURNTABLE, 1);
        MenuMarks.RefreshTasks();
        MenuMarks.RefreshWheel();
        if (SecondsLeft > 0)
            UIManager.Inst.GetMainView()?.ResetWheelCDTime();
    }

    /// <summary>Shows what the wheel holds now, and the spins left, not counting one whose prize is being claimed.</summary>
    public static void ShowSpinsLeft() => UIManager.Inst.GetOpenedView<LuckWheelView>()?.WheelSuccToUpdate();

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.speedUpBtn.Child<Image>("back").Color = ButtonTint.Red;
        SpineManager.Inst.AddSpine2UI(UI.effectHolder, "Spine/Wheel", 54, 95, -95);

        var face = UI.wheel;
        // The order matters: index 0 is position 1 of WheelSectors, and so on clockwise, and
        // OfferPrize finds the prize by it.
        itemButtons = [face.item1, face.item2, face.item3, face.item4, face.item5, face.item6, face.item7, face.item8];
        DrawGoldSectors();
        UpdateDiamondCount();
        SetState();
        ClickHandlers();
    }

    public override void TimeProgress()
    {
        // SetState leaves this page when the time is up, so later ticks stop here.
        if (UI.state.SelectedPage != "countdown")
            return;
        SetState();
        if (SecondsLeft <= 0)
            UIManager.Inst.GetMainView()?.CheckRightRedMark(nameof(MainScreen.wheelBtn), true);
    }

    protected override UILuckWheel InitUI() => UILuckWheel.CreateInstance();

    /// <summary>Draws how many minutes of income each gold sector pays.</summary>
    private static int[] _goldRewardCount(int[] goldTimeRandomPool) =>
        [.. Enumerable.Range(0, WheelSectors.OfEachKind).Select(_ => Chance.Pick(goldTimeRandomPool))];

    private void ClickHandlers() => UI.lotteryBtn.OnClick.Set(TrySpin);

    private void WheelSuccToUpdate()
    {
        UpdateDiamondCount();
        SetState();
    }

    /// <summary>
    /// Called from Init only, so the gold amounts stay as drawn while the view is open; a reply
    /// refreshes just the diamonds.
    /// </summary>
    private void DrawGoldSectors()
    {
        foreach (var (i, minutes) in _goldRewardCount(Wheel.TimePool).Index())
        {
            // Income is per second, so a speed of 50 and 10 minutes give 50 * 600 = 30000.
            var gold = GoldOutData.Inst.OutSpeed() * (minutes * 60);
            // For i from 0 to 3 the indexes are 1, 3, 5 and 7, which are the even positions 2, 4,
            // 6 and 8 that Draw returns for gold.
            ShowPrize(2 * i + 1, "gold", BigNumber.Inst.FormatNumber(gold), new LuckyRewardData(RewardId.GOLD, 0, gold));
        }
    }

    private void UpdateDiamondCount()
    {
        var counts = NumberText.Ints(Wheel.Diamonds);
        for (var i = 0; i < WheelSectors.OfEachKind; i++)
        {
            // A list with fewer than four counts yields 0 for the missing ones instead of
            // throwing.
            var count = counts.ElementAtOrDefault(i);
            ShowPrize(2 * i, "diamond", $"{count}", new LuckyRewardData(RewardId.DIAMOND, count, null));
        }
    }

    private void ShowPrize(int index, string icon, string title, LuckyRewardData prize)
    {
        var item = itemButtons[index];
        (item.Icon, item.Title, item.Tag) = (ImageUtil.RewardUrl(icon), title, prize);
    }

    /// <summary>
    /// While a claim awaits its reply, FreeTimes still includes the spin being claimed, so 3 is
    /// shown as 2.
    /// </summary>
    private void SetState()
    {
        var left = SecondsLeft;
        UI.state.SelectedPage = left > 0 ? "countdown" : "none";
        if (left > 0)
            UI.timeLabel.Text = GameUtil.FormatLeftTime(left);
        else
            UI.freeTimesTxt.Text = $"{Wheel.FreeTimes - (PendingRequests.IsPending(Method.getTurntableReward) ? 1 : 0)}";
    }

    private void TrySpin()
    {
        // Only the reply to the last claim tells whether a spin is left, and what the sectors hold.
        if (isTurning || PendingRequests.IsPending(Method.getTurntableReward))
            return;
        if (SecondsLeft > 0)
            GameTips.PlainTips("倒计时结束后才可获取奖励哦！");
        else
            _playTurnAnimation();
    }

    private void _playTurnAnimation()
    {
        var (pointer, litSector) = (UI.pointer, UI.wheel.posControl);
        // Blocks another press until OfferPrize clears it at the end of the tween.
        isTurning = true;
        UI.effectHolder.Visible = false;
        litSector.SelectedIndex = 0;
        MusicUtils.PlaySound("wheel_long");

        var position = WheelSectors.Draw(Wheel.DiamondRandom);
        // Rounds up to the next full turn, so that the pointer always moves forward and ends at
        // the angle itself. From 100 this gives 360; three more turns and an angle of 110 make
        // 1550, which is 110 again modulo 360 and lies in position 3.
        var nextWholeTurn = pointer.Rotation + 360 - pointer.Rotation % 360;
        pointer.TweenRotate(nextWholeTurn + FullTurns * 360 + WheelSectors.Position2Degree(position), SpinSeconds)
            .SetEase(Ease.OutQuad)
            .OnUpdate(() => litSector.SelectedIndex = WheelSectors.Degree2Position((int)pointer.Rotation % 360))
            .OnComplete(() => OfferPrize(position));
    }

    private void OfferPrize(int position)
    {
        isTurning = false;
        UI.effectHolder.Visible = true;
        UI.wheel.posControl.SelectedIndex = position;

        // Positions count from 1 and the array from 0.
        var prize = (LuckyRewardData)itemButtons[position - 1].Tag!;
        // The reward count is the gold amount where the prize has one, and otherwise the number of
        // diamonds.
        UIManager.Inst.OpenUI<GetRewardWithCloseView>(new Params
        {
            ["single"] = true,
            ["rewardType"] = prize.type,
            ["rewardCount"] = (object?)prize.gold ?? prize.count,
        });
    }
}
