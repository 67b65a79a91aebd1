/*
 * Lets the player pick an avatar and type a name or ask the server for a random one, then pays for
 * the change in diamonds. Init fills the window from the user's data and connects the buttons.
 * Submit checks the input and the balance on the device and sends the request only if both pass.
 * The user's data change only when the reply arrives in ChangeNameCallBack, which then refreshes
 * the screen and closes the window.
 */
namespace IdleFarm.Game.UI.main;

/// <summary>Changes the player's name and avatar, for diamonds.</summary>
public sealed class ChangeNameView : BaseView<UIChangeName>
{
    private const int NameLength = 6;
    private const float FaceStep = 120;

    private int ChangeNameDiamond = 1;

    // The avatar's place in its table, from 1; 0 for none.
    private int selectFaceId = -1;

    private static UserData User => Data.Inst.User;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        ChangeNameDiamond = CostDiamondData.Inst.ChangeNameDiamond();
        UI.nameInput.Text = User.Name;
        UI.diamondTxt.Text = $"x{ChangeNameDiamond}";
        UI.faceList.ScrollPane.ScrollStep = FaceStep;
        UI.faceList.Fill<Button, cFace>(Config.Inst.CfgFaceList, (item, face) => item.Icon = ImageUtil.FaceUrl(face.Icon));
        SelectFace(User.Face);
        // A user without an avatar has face 0, which selects index -1, so there is nothing to
        // scroll to.
        if (UI.faceList.SelectedIndex >= 0)
            UI.faceList.ScrollToView(UI.faceList.SelectedIndex);

        UI.faceList.ItemClicked += (item, _) => SelectFace(UI.faceList.GetChildIndex(item) + 1);
        UI.leftBtn.OnClick.Add(() => UI.faceList.ScrollPane.ScrollLeft());
        UI.rightBtn.OnClick.Add(() => UI.faceList.ScrollPane.ScrollRight());
        UI.randomBtn.OnClick.Add(() => PendingRequests.Send(Handler.User, Method.randomUserName, new PureProto(), SuggestName));
        UI.changeBtn.OnClick.Add(Submit);
    }

    protected override UIChangeName InitUI() => UIChangeName.CreateInstance();

    /// <summary>
    /// Faces count from 1 and the list from 0: face 3 selects index 2. A face outside the table
    /// leaves the preview as it was.
    /// </summary>
    private void SelectFace(int face)
    {
        selectFaceId = face;
        UI.faceList.SelectedIndex = face - 1;
        if (Config.Inst.CfgFaceList.ElementAtOrDefault(face - 1) is { } row)
            UI.preview.Src = ImageUtil.FaceUrl(row.Icon);
    }

    private void SuggestName(JsonNode reply)
    {
        // The reply comes later, when this window may no longer be usable.
        if (IsValid())
            UI.nameInput.Text = reply.Text("userName");
    }

    private void Submit()
    {
        // A second tap while the change is under way is ignored, so it is not sent twice.
        if (PendingRequests.IsPending(Method.changeName))
            return;
        // Trimming turns a name of spaces into an empty one, which is then refused.
        var change = new ChangeNameProto { name = UI.nameInput.Text.Trim(), face = selectFaceId };
        if (ObjectionTo(change) is { } objection)
            GameTips.PlainTips(objection, TIPSICON.ALERT);
        else if (User.Diamond < ChangeNameDiamond)
            UIManager.Alert("老铁，你的钻石不够啊！");
        else
            PendingRequests.Send(Handler.User, Method.changeName, change, ChangeNameCallBack, from: this);
    }

    /// <summary>
    /// The first match decides. Six characters pass and seven do not; face 0 passes, so a player
    /// without an avatar can still change the name. A new name or a new avatar alone is enough.
    /// </summary>
    private static string? ObjectionTo(ChangeNameProto change) => change switch
    {
        { name: "" } => "名字不能为空哦！",
        { name.Length: > NameLength } => "名字最多输入6个字符！",
        { face: < 0 } => "老铁，挑选一个头像吧！",
        _ when change.name == User.Name && change.face == User.Face => "老铁，换个不一样的名字或头像吧！",
        _ => null,
    };

    private void ChangeNameCallBack(JsonNode reply)
    {
        // The user's data are updated before anyone is notified, because those who refresh read
        // them from there.
        Advances.Inst.Refresh(User, reply.Member("user"));
        UINotification.Inst.SendDataChange(DataType.USER_DATA);
        UIManager.Inst.GetMainView()?.RefreshUser();
        Close();
    }
}
