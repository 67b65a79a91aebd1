/*
 * Shows the red-diamond balance and lets the player pick an amount to cash out. Init registers for
 * balance changes, draws the balance and the options, and wires the buttons. A click on an option
 * only fills selectRmbCash; the WeChat button then has WithText get the explanation and passes
 * both to WechatCashoutView. RedDiamondInvestView calls CheckInvestRedMark when its progress
 * changes.
 */
namespace IdleFarm.Game.UI.rmb;

/// <summary>The red-diamond balance and its cash-out options, and the way to the other cash windows.</summary>
public sealed class EarnRmbView : BaseView<UIEarnRmb>
{
    // The explanations that the server has sent so far, by the request that fetches each.
    private readonly Dictionary<Method, string> _texts = [];
    /// <summary>
    /// Null until an option is clicked, and the WeChat button refuses to go on while it is.
    /// </summary>
    private cRmbCash? selectRmbCash;
    private bool oldRmbIsNewbie;

    private static List<cRmbCash> Options => Config.Inst.CfgRmbCashList!;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UINotification.Inst.AddObservers([DataType.RED_PAPER_DATA], this);
        // Kept so that UserRmbBeanChanged can tell that newbie status was lost while the window is
        // open.
        oldRmbIsNewbie = Data.Inst.RmbIsNewbie;
        SetUserRmbBean();
        UI.exchangeList.ItemClicked += ClickRmbListItem;
        UI.exchangeList.Fill<UIRmbItem, cRmbCash>(Options, RenderListItem);
        CheckInvestRedMark();
        ClickHanders();
    }

    public override void OnDataChangeHandle(DataType type)
    {
        if (type == DataType.RED_PAPER_DATA)
            UserRmbBeanChanged();
    }

    /// <summary>Marks the investment while it has not been started or today's share is waiting.</summary>
    public void CheckInvestRedMark()
    {
        // InvestDay counts claimed shares and is negative before the start. With 7 configured
        // days, 6 still shows the mark if today is unclaimed, and 7 never does.
        var progress = Data.Inst.RmbRedDiaInvestClaimInfoData!;
        UI.investMark.Visible = progress.InvestDay < 0
            || (!progress.TodayClaimed && progress.InvestDay < Config.Inst.CfgRmbRedDiaInvestList!.Count);
    }

    protected override UIEarnRmb InitUI() => UIEarnRmb.CreateInstance();

    /// <summary>
    /// Shortens to units of ten thousand and a hundred million: 9999 stays 9999, 25000 becomes 2.5万
    /// and 150000000 becomes 1.5亿.
    /// </summary>
    private static string _formatNeedDiamond(int needRedDiamond) => needRedDiamond switch
    {
        < 10_000 => $"{needRedDiamond}",
        < 100_000_000 => $"{needRedDiamond / 1e4f:#0.##}万",
        _ => $"{needRedDiamond / 1e8f:#0.##}亿",
    };

    private static void RenderListItem(UIRmbItem item, cRmbCash option)
    {
        item.rmbCountTxt.Text = $"{Cash.Yuan(option.RmbValue):#0.##}元";
        item.diamondCount.Text = _formatNeedDiamond(option.NeedRedDiamond);
        item.newGp.Visible = option.IsNewbie;
        // A newbie option is covered once the player is no longer one, and a covered row takes no
        // clicks, so it cannot be selected.
        item.newbiedShape.Visible = option.IsNewbie && !Data.Inst.RmbIsNewbie;
        item.Touchable = !item.newbiedShape.Visible;
    }

    private static void ShowWordDetails(string title, string content)
    {
        if (content != "")
            WordDetailView.Open(title, content);
    }

    private static void CashoutTextCallBack(string cashOutText) => ShowWordDetails("微信提现说明", cashOutText);

    private static void RedDiaEarnTextCallBack(string getRedDiamondText) => ShowWordDetails("如何获得红钻", getRedDiamondText);

    private void ClickHanders()
    {
        UI.weixinMethodTxt.OnClick.Add(() =>
        {
            MusicUtils.PlayDefaultSound();
            WithText(Method.getRmbWeChatText, CashoutTextCallBack);
        });
        UI.methodBtn.OnClick.Add(() => WithText(Method.getRedRiaEarnText, RedDiaEarnTextCallBack));
        UI.investBtn.OnClick.Add(() => UIManager.Inst.OpenUI<RedDiamondInvestView>());
        UI.exchangeRecordBtn.OnClick.Add(() => UIManager.Inst.OpenUI<CashoutRecordView>());
        UI.weChatBtn.OnClick.Add(() =>
        {
            if (selectRmbCash is null)
                GameTips.PlainTips("请选择提现金额");
            else
                WithText(Method.getRmbWeChatText, CashoutTextForBtnCallBack);
        });
    }

    /// <summary>
    /// The row's position is the index into Options, so the list has to keep the configured order.
    /// </summary>
    private void ClickRmbListItem(Widget item, ClickContext click) =>
        selectRmbCash = Options[UI.exchangeList.GetChildIndex(item)];

    private void WithText(Method method, Action<string> show)
    {
        if (_texts.TryGetValue(method, out var known))
        {
            show(known);
            return;
        }
        PendingRequests.Send(Handler.Money, method, new PureProto(), reply =>
        {
            _texts[method] = reply.Text("tips");
            // The reply may come after the window has closed, and then nothing may be opened from
            // it.
            if (IsValid())
                show(_texts[method]);
        });
    }

    private void CashoutTextForBtnCallBack(string cashOutText) => ShowWeChatCashView(cashOutText);

    /// <summary>
    /// Reads the selection when the explanation arrives, so a choice changed during the wait is the
    /// one handed on.
    /// </summary>
    private void ShowWeChatCashView(string description) =>
        UIManager.Inst.OpenUI<WechatCashoutView>(new Params { ["description"] = description, ["rmbCash"] = selectRmbCash });

    private void SetUserRmbBean()
    {
        UI.redDiamondTxt.Text = $"{Cash.Wallet.RedDiamond}";
        UI.moneyTxt.Text = Cash.BalanceInYuan;
    }

    private void UserRmbBeanChanged()
    {
        SetUserRmbBean();
        if (oldRmbIsNewbie && !Data.Inst.RmbIsNewbie)
            SetRmbNewbieToUnable();
    }

    /// <summary>
    /// Assigning the count renders the rows again though the number is unchanged, which puts the
    /// cover on the newbie options.
    /// </summary>
    private void SetRmbNewbieToUnable() => UI.exchangeList.NumItems = Options.Count;
}
