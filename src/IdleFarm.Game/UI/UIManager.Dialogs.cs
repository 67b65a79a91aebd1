namespace IdleFarm.Game.UI;

// The three modal dialogs, each made once and reused. A decision that returns false keeps its dialog open.
public sealed partial class UIManager
{
    private const float RibbonRoom = 150;
    private const int DialogOrder = GuideManager.LayerOrder + 1;

    // Enough of an alert to read, however much a server says; the rest is cut.
    private const int LongestAlert = 600;
    private const float CrestSlack = 24;

    private UIAlert? alertUI;
    private UIConfirm? confirmUIOnlyYes;
    private UIConfirm? confirmUI;
    private IView? _confirmAsker;
    private HashSet<Widget> _tucked = [];

    public static void Alert(string text)
    {
        var dialog = Inst.alertUI ??= UIAlert.CreateInstance();
        if (text.Length > LongestAlert)
            text = string.Concat(text.AsSpan(0, char.IsHighSurrogate(text[LongestAlert - 1]) ? LongestAlert - 1 : LongestAlert), "…");
        dialog.tipText.Text = text;
        // A short text stands in the middle of its box; a long one starts at the top, for the box to scroll.
        dialog.tipText.Y = Math.Max(0, (dialog.tipPane.Height - dialog.tipText.Height) / 2);
        dialog.tipPane.ScrollPane.PosY = 0;
        Offer(dialog, dialog.closeButton, dialog.closeButton.Title, null);
        Show(dialog);
    }

    public static void ConfirmOnlyYes(string text, string yesText, Func<bool>? yesFunc = null)
    {
        var dialog = Inst.confirmUIOnlyYes ??= UIConfirm.CreateInstance();
        dialog.noButton.Visible = dialog.closeButton.Visible = false;
        dialog.yesButton.X = (dialog.Width - dialog.yesButton.Width) / 2;
        dialog.tipText.Text = text;
        Offer(dialog, dialog.yesButton, yesText, yesFunc);
        Show(dialog);
    }

    public static void Confirm(string text, string yesText, Func<bool>? yesFunc, string noText, Func<bool>? noFunc = null)
    {
        var dialog = Inst.confirmUI ??= UIConfirm.CreateInstance();
        dialog.noButton.IconImage!.Color = ButtonTint.Red;
        dialog.tipText.Text = text;
        Offer(dialog, dialog.yesButton, yesText, yesFunc);
        Offer(dialog, dialog.noButton, noText, noFunc);
        dialog.closeButton.OnClick.Set(dialog.noButton.OnClick.Call);
        Inst._confirmAsker = Inst.openedViewStack.LastOrDefault();
        dialog.place.SelectedPage = Inst._confirmAsker is null ? "middle" : "low";
        Show(dialog);
    }

    /// <summary>
    /// The question goes with the window on top when it was asked: once that has closed, an answer could only act for
    /// a window that is gone.
    /// </summary>
    private void WithdrawQuestionOf(IView closed)
    {
        if (_confirmAsker != closed)
            return;
        _confirmAsker = null;
        confirmUI?.Visible = false;
    }

    // A decision acts for the button whose click asked the question, so that what it sends covers that button, not one of
    // the dialog's, which hide with it and serve the next question.
    private static void Offer(Component dialog, Button button, string title, Func<bool>? decide)
    {
        button.Title = title;
        var (input, asker) = (GameEngine.Current.Input, GameEngine.Current.Input.Clicked);
        button.OnClick.Set(click =>
        {
            click.StopPropagation();
            var decided = true;
            input.ActFor(asker, () => decided = decide?.Invoke() != false);
            if (!decided)
                return;
            dialog.Visible = false;
            Inst.AdjustModal();
        });
    }

    private static void Show(Component dialog)
    {
        // A dialog is answered first, tutorial or none: under the tutorial's layer it could not be reached, and a step
        // pointing at a button under it could not be followed, so neither could ever end.
        dialog.SortingOrder = DialogOrder;
        dialog.Visible = true;
        dialog.MakeFullScreen();
        ShowModal(Stage.Root.AddChild(dialog));
    }

    private static void ShowModal(Component? over)
    {
        var root = Stage.Root;
        root.ModalLayer.Visible = over is not null;
        if (over is not null)
        {
            root.ModalLayer.SortingOrder = over.SortingOrder;
            root.AddChildBelow(root.ModalLayer, over);
        }
        Inst.TuckCrowdedCrests(over);
    }

    /// <summary>
    /// A covered window stays in view under the modal layer. Only its crest, the ribbon with what sits on it, is put away
    /// where it would run into the crest of a frame above.
    /// </summary>
    private void TuckCrowdedCrests(Component? top)
    {
        HashSet<Widget> crowded = [];
        List<UIFrame> above = [];
        foreach (var ui in openedViewStack.Select(view => view.GetUI()).Append(top).Distinct().Reverse())
        {
            if (ui?.Children.OfType<UIFrame>().FirstOrDefault() is not { } frame)
                continue;
            if (above.Exists(other => Math.Abs(other.Y - frame.Y) < RibbonRoom))
                crowded.UnionWith(Crest(ui, frame));
            above.Add(frame);
        }
        foreach (var part in _tucked.Except(crowded))
            part.Alpha = 1;
        foreach (var part in crowded.Except(_tucked))
            part.Alpha = 0;
        _tucked = crowded;
    }

    // What rises above the frame's top edge, and what the window lays over that band: a heading, a close button.
    private static IEnumerable<Widget> Crest(Component ui, UIFrame frame)
    {
        var crest = frame.Children.Where(part => part.Y < 0).ToList();
        var from = frame.Y + crest.Min(part => part.Y) - CrestSlack;
        var to = frame.Y + crest.Max(part => part.Y + part.Height);
        return crest.Concat(ui.Children.Where(part => part != frame && part.Y >= from && part.Y + part.Height <= to));
    }

    /// <summary>
    /// Whether a window or a dialog lies over the widget: the topmost one, counting a window requested in this frame, does
    /// not hold it. A widget of the farm is hidden by any window.
    /// </summary>
    public bool Hides(Widget widget)
    {
        var top = openedViewStack.Concat(_opening).LastOrDefault()?.GetUI();
        foreach (var dialog in (ReadOnlySpan<Component?>)[confirmUIOnlyYes, confirmUI, alertUI])
        {
            if (dialog is { Visible: true, Parent: not null })
                top = dialog;
        }
        return top is not null && !widget.SelfAndAncestors().Contains(top);
    }

    /// <summary>
    /// Keeps a waiting dialog above the windows, and the modal layer directly under whatever wants the next tap.
    /// </summary>
    private void AdjustModal()
    {
        var top = openedViewStack.LastOrDefault()?.GetUI();
        foreach (var dialog in (ReadOnlySpan<Component?>)[confirmUIOnlyYes, confirmUI, alertUI])
        {
            if (dialog is { Visible: true })
                top = Stage.Root.AddChild(dialog);
        }
        ShowModal(top);
    }
}
