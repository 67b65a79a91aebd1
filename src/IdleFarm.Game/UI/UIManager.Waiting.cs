namespace IdleFarm.Game.UI;

/// <summary>
/// While a window's paying request waits, a window of its kind opened anew is veiled, all but its close button, so it
/// cannot send the request a second time; a sender that has closed hands over to it, so that the reply shows there.
/// </summary>
public sealed partial class UIManager
{
    private const string WaitingVeil = "waitingVeil";
    private static readonly SKColor VeilColor = new(0xFF, 0xFF, 0xFF, 0x99);

    /// <summary>Whether the window is veiled because a request of its kind waits.</summary>
    public static bool IsWaiting(IView view) => view.GetUI().GetChild(WaitingVeil) is not null;

    /// <summary>A request that <paramref name="sender"/> sent has had its outcome; lifts the veils that no longer wait.</summary>
    internal void Settle(IView sender)
    {
        var kind = sender.GetType();
        if (PendingRequests.IsWaitingFor(kind))
            return;
        foreach (var view in openedViewStack.Concat(_opening).Where(view => view.GetType() == kind))
            view.GetUI().GetChild(WaitingVeil)?.Dispose();
    }

    private void TakeOverWaitingRequests(IView view)
    {
        var kind = view.GetType();
        foreach (var sender in PendingRequests.Senders().Where(sender => sender.GetType() == kind && !IsOpen(sender)).Distinct())
            sender.HandOver(view);
    }

    private bool IsOpen(IView view) => openedViewStack.Contains(view) || _opening.Contains(view);

    // Called as the window is shown, once its layout has the full screen's size.
    private static void VeilWhileWaiting(IView view)
    {
        if (!PendingRequests.IsWaitingFor(view.GetType()))
            return;
        var ui = view.GetUI();
        var covered = ui.GetChild("center") ?? ui;
        var veil = ui.AddChild(new Graph { Name = WaitingVeil, Color = VeilColor, Opaque = true, Radius = 16 });
        (veil.Position, veil.Size) = covered == ui ? (Vector2.Zero, ui.Size) : (covered.Position, covered.Size);
        if (ui.GetChild("closeButton") is { } closeButton)
            ui.AddChild(closeButton);
    }
}
