/*
 * Shows a copy of each parked side button in a list that slides open and shut. The column's layout
 * passes the buttons in through Hold, and Repaint copies their looks and marks again when a mark
 * changes. The real buttons keep their click handlers, and a tap on a copy is passed on to them.
 */
namespace IdleFarm.Game.UI.main;

/// <summary>The drawer that stands in for the side buttons that do not fit in the column.</summary>
public partial class UIExtendButtonCom
{
    private const float ClosedWidth = 72;
    private const float HandleWidth = 86;

    private IReadOnlyList<UIRightButton> extendRightButtons = [];

    public bool IsOpen { get; private set; }

    /// <summary>
    /// Open, a list 200 wide gives 286; closed, the width is 72 whatever the list holds.
    /// </summary>
    private Vector2 WantedSize => widthArea.Size with { X = IsOpen ? list.Width + HandleWidth : ClosedWidth };

    /// <summary>Takes the parked buttons; without any the drawer is hidden.</summary>
    public void Hold(IReadOnlyList<UIRightButton> parked)
    {
        extendRightButtons = parked;
        Visible = parked.Count > 0;
        Repaint();
        list.ResizeToFit();
        // A running slide is ended first, or it would go on to overwrite the size set below. The
        // list has been resized by now, as WantedSize reads its width.
        Tween.KillAll(widthArea, complete: true);
        widthArea.Size = WantedSize;
    }

    /// <summary>Copies the parked buttons' marks again.</summary>
    public void Repaint()
    {
        list.Fill<UIRightButton, UIRightButton>(extendRightButtons, RenderExtendButton);
        CheckExtendRedMark();
    }

    protected override void OnConstructed() => OnClick.Add(click =>
    {
        click.StopPropagation();
        Toggle();
    });

    private static void RenderExtendButton(UIRightButton entry, UIRightButton button)
    {
        (entry.Size, entry.Icon, entry.Title) = (button.Size, button.Icon, button.Title);
        entry.mark.Visible = button.mark.Visible;
        // Set replaces the handler of a reused entry; adding one at each repaint would call the
        // button several times for one tap.
        entry.OnClick.Set(click =>
        {
            // Otherwise the tap would also reach the drawer's own handler and toggle it.
            click.StopPropagation();
            button.OnClick.Call();
        });
    }

    /// <summary>
    /// While the drawer is open the entries show their own marks.
    /// </summary>
    private void CheckExtendRedMark() => redMark.Visible = !IsOpen && extendRightButtons.Any(button => button.mark.Visible);

    private void Toggle()
    {
        IsOpen = !IsOpen;
        CheckExtendRedMark();
        // Shown before the slide in both directions, so that the contents stay in view until the
        // closing ends.
        drawer.Visible = true;
        Tween.KillAll(widthArea);
        widthArea.TweenSize(WantedSize, 0.2f).OnComplete(() => drawer.Visible = IsOpen);
    }
}
