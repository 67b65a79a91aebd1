/*
 * Shows short messages in two ways, with the state in one registered instance. PlainTips keeps its
 * toasts in a list, oldest first, and shifts the older ones up to make room for a new one.
 * PlainTextTips reuses a single widget, which a timer later fades and hides. The enable flag holds
 * back stacked toasts only.
 */
namespace IdleFarm.Game.UI;

/// <summary>The icon of a toast.</summary>
public enum TIPSICON
{
    NORMAL,
    ALERT,
}

/// <summary>Toasts: stacked ones with an icon, and one centred text tip.</summary>
public sealed class GameTips
{
    private const float PopDelay = 0.2f;
    private const float TextTipDelay = 0.2f;

    private readonly List<UITips> uiTips = [];
    private bool _enable = true;
    private UITips? _onlyTipObj;

    private static GameTips State => Registry.Get<GameTips>();

    /// <summary>Adds a toast to the stack, or pops the newest one again when it says the same.</summary>
    public static void PlainTips(string tips, TIPSICON type = TIPSICON.NORMAL, float offsetSize = 0)
    {
        if (!State._enable)
            return;
        var stack = State.uiTips;
        // Compares with the newest only: A, A gives one toast, but A, B, A gives three.
        if (stack is [.., var newest] && newest.IsSameTip(tips))
        {
            newest.IncIconAnimate();
            return;
        }

        var toast = UITips.CreateInstance();
        toast.Name = "gametips";
        toast.SetContent(tips, GetIcon(type), offsetSize);
        toast.RemovedFromStage += () => stack.Remove(toast);
        stack.Add(Stage.Root.AddChild(toast));

        toast.Y = Stage.Root.Height / 2 - 2 * toast.InitialSize.Y;
        // Each older toast moves by its own height times its distance from the end: with three
        // toasts 50 high and the new one at 400, the others go to 350 and 300.
        for (var i = 0; i < stack.Count - 1; i++)
            stack[i].SetMoveY(toast.Y - stack[i].Height * (stack.Count - 1 - i));
        toast.Alpha = 0;
        if (stack.Count == 1)
            toast.Pop();
        else
            toast.After(PopDelay, toast.Pop);
    }

    /// <summary>Shows the text tip, in the layout's font size unless another is given.</summary>
    public static void PlainTextTips(string tips, int fontSize = 0)
    {
        var tip = State._onlyTipObj ??= UITips.CreateInstance();
        // An alpha below 1 means a fade is under way, which would go on to hide the new text.
        if (tip.Alpha < 1)
            Tween.KillAll(tip);
        if (fontSize > 0)
            tip.tipTxt.FontSize = fontSize;
        (tip.Visible, tip.Alpha, tip.type.SelectedIndex, tip.tipTxt.Text) = (true, 1, 1, tips);
        Stage.Root.AddChild(tip).Center();
        Timers.After(TextTipDelay, FadeTextTip, tip);
    }

    public static string GetIcon(TIPSICON type) =>
        Packages.GetItemUrl("common", type == TIPSICON.ALERT ? "tip_alert" : "tip_normal");

    public static void EnableTip() => State._enable = true;

    public static void DisableTip()
    {
        State._enable = false;
        ClearAllTips();
    }

    public static void ClearAllTips()
    {
        // Walks a copy, because a toast leaving the stage removes itself from the list.
        foreach (var toast in State.uiTips.ToArray())
            toast.Dispose();
    }

    /// <summary>
    /// Moves the newest too, to one height above startY: two toasts 50 high with startY 400 go to
    /// 300 and 350.
    /// </summary>
    public static void AdjustTipPositionY(float startY)
    {
        var stack = State.uiTips;
        for (var i = 0; i < stack.Count; i++)
            stack[i].SetMoveY(startY - stack[i].Height * (stack.Count - i));
    }

    private static void FadeTextTip(UITips tip) => tip.FadeOut(hold: 0.6f).OnComplete(() =>
    {
        Tween.KillAll(tip);
        Timers.Remove(FadeTextTip);
        tip.Visible = false;
    });
}
