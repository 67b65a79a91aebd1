namespace IdleFarm.Game.UI;

/// <summary>
/// While a window's paying request waits, a window of its kind opened anew is veiled, all but its close button, so it
/// cannot send the request a second time; a sender that has closed hands over to it, so that the reply shows there.
/// </summary>
public sealed partial class UIManager
{
    private const string WaitingVeil = "waitingVeil";
    private const string WaitingText = "正在等服务器回话…";
    private static readonly SKColor VeilColor = new(0xFF, 0xFA, 0xEC, 0xB8);
    private static readonly SKColor WaitingInk = new(0x5E, 0x35, 0x15);

    /// <summary>Whether the window is veiled because a request of its kind waits.</summary>
    public static bool IsWaiting(IView view) => Veil(view) is not null;

    /// <summary>The outcome of a request that <paramref name="sender"/> sent has come; lifts the veils that no longer wait.</summary>
    internal void Settle(IView sender)
    {
        var kind = sender.GetType();
        if (PendingRequests.IsWaitingFor(kind))
            return;
        foreach (var view in openedViewStack.Concat(_opening).Where(view => view.GetType() == kind))
            Veil(view)?.Dispose();
    }

    private void TakeOverWaitingRequests(IView view)
    {
        var kind = view.GetType();
        foreach (var sender in PendingRequests.Senders().Where(sender => sender.GetType() == kind && !IsOpen(sender)).Distinct())
            sender.HandOver(view);
    }

    private bool IsOpen(IView view) => openedViewStack.Contains(view) || _opening.Contains(view);

    private static Widget? Veil(IView view) => view.GetUI().GetChild(WaitingVeil);

    // Called as the window is shown, once its layout has the full screen's size. The veil lies over the window's frame, its
    // "center", or over the whole layout where there is none, and under nothing but the close button.
    private static void VeilWhileWaiting(IView view)
    {
        if (!PendingRequests.IsWaitingFor(view.GetType()))
            return;
        var ui = view.GetUI();
        var frame = ui.GetChild("center") is { } center ? center.Bounds : SKRect.Create(ui.Size.X, ui.Size.Y);
        var veil = ui.AddChild(new Component
        {
            Name = WaitingVeil,
            Position = new Vector2(frame.Left, frame.Top),
            Size = new Vector2(frame.Width, frame.Height),
            Opaque = true,
        });
        veil.AddChild(new Graph { Color = VeilColor, Radius = 38, Size = veil.Size, Touchable = false });
        veil.AddChild(new TextField
        {
            Text = WaitingText,
            FontSize = 34,
            Color = WaitingInk,
            Outline = SKColors.White,
            OutlineWidth = 4,
            Align = Align.Center,
            Position = new Vector2(0, (veil.Size.Y - 80) / 2),
            Size = new Vector2(veil.Size.X, 80),
            Touchable = false,
        });
        if (ui.GetChild("closeButton") is { } closeButton)
            ui.AddChild(closeButton);
    }
}
