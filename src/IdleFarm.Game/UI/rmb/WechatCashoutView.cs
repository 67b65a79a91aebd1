/*
 * One button serves two stages, told apart by the state controller: at index 0 it sends the
 * request for a code, and once the reply has moved the controller to 1 it copies the code kept in
 * the wallet. The reply updates shared data whether or not the view still stands; only the widgets
 * depend on that.
 */
namespace IdleFarm.Game.UI.rmb;

/// <summary>
/// Asks the server for a red-packet code and then copies it. Shows the "description", and the balance when an option,
/// "rmbCash", was chosen.
/// </summary>
public sealed class WechatCashoutView : BaseView<UIWechatCashout>
{
    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.copyTxt.Text = ViewParam.GetString("description");
        if (ViewParam.GetObject("rmbCash") is not null)
            UI.moneyTxt.Text = $"{Cash.BalanceInYuan}元";
        UI.getCodeBtn.OnClick.Add(() =>
        {
            if (UI.state.SelectedIndex > 0)
                Cash.CopyCode(Cash.Wallet.RmbCode);
            else
                PendingRequests.Send(Handler.Money, Method.getRmbCode, new GetRmbCode(), GetRmbCodeCallBack, from: this);
        });
    }

    protected override UIWechatCashout InitUI() => UIWechatCashout.CreateInstance();

    private void GetRmbCodeCallBack(JsonNode reply)
    {
        // Comes before the label is set, because the label reads its code from the wallet and not
        // from the reply.
        Advances.Inst.Refresh(Cash.Wallet, reply.Member("rmbBean"));
        Data.Inst.RmbIsNewbie = false;
        if (IsValid())
        {
            UI.state.SelectedIndex = 1;
            UI.getCodeBtn.IconImage!.Color = ButtonTint.Lemon;
            UI.codeTxt.Text = Cash.Wallet.RmbCode;
        }
        UINotification.Inst.SendDataChange(DataType.RED_PAPER_DATA);
        UIManager.Inst.GetMainView()?.RefreshRmbValue();
    }
}
