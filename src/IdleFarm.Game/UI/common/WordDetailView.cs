namespace IdleFarm.Game.UI.common;

/// <summary>A popup with a "title" and a "content" text, for rules and explanations.</summary>
public sealed class WordDetailView : BaseView<UIWordTip>
{
    public static void Open(string title, string content) =>
        UIManager.Inst.OpenUI<WordDetailView>(new Params { ["title"] = title, ["content"] = content });

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.titleTxt.Text = ViewParam.GetString("title");
        UI.contentTxt.Text = ViewParam.GetString("content");
    }

    protected override UIWordTip InitUI() => UIWordTip.CreateInstance();
}
