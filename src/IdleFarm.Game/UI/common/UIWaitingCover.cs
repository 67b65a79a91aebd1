namespace IdleFarm.Game.UI.common;

/// <summary>
/// Lies over a button while the request that it sends waits for the server, so that the player sees why a tap does nothing.
/// It asks every frame whether the request still waits, so it goes with the reply whatever became of the window meanwhile,
/// and a window opened again, or a list row drawn again for another item, shows at once what waits.
/// </summary>
public partial class UIWaitingCover
{
    private const string CoverName = "waitingCover";

    private Func<bool> _waits = static () => false;
    private bool _bound;

    /// <summary>Whether the button is covered because its request waits.</summary>
    public static bool IsWaiting(Component button) => button.GetChild(CoverName) is { IsShown: true };

    /// <summary>
    /// Covers the button for as long as <paramref name="waits"/> says that the request its tap sent is pending. Every request
    /// sent by a tap comes here from <see cref="PendingRequests.Send"/>, so that no window can forget it. A button bound by
    /// <see cref="Sends"/> keeps the window's own test, which follows what the button stands for now.
    /// </summary>
    public static void Cover(Button button, Func<bool> waits)
    {
        var cover = CoverOf(button);
        if (cover._bound)
        {
            cover.Refresh();
            return;
        }
        cover.Show(waits);
        Registry.Get<Watch>().Add(cover);
    }

    /// <summary>
    /// Makes a tap on the button <paramref name="send"/> its request; while <paramref name="waits"/> says that it is pending,
    /// the button is covered and a tap goes nowhere. Binding the button again replaces what it sends. This is for a button
    /// that a window draws anew while the request waits, a list row or a window opened again, which the tap never met, or
    /// whose request follows what it shows, such as a chosen item.
    /// </summary>
    public static void Sends(Button button, Func<bool> waits, Action send)
    {
        var cover = CoverOf(button);
        cover._bound = true;
        Registry.Get<Watch>().Add(cover);
        button.OnClick.Set(click =>
        {
            click.StopPropagation();
            if (!waits())
                send();
            cover.Refresh();
        });
        cover.Show(waits);
    }

    private static UIWaitingCover CoverOf(Button button)
    {
        if (button.GetChild(CoverName) is UIWaitingCover cover)
            return cover;
        cover = button.AddChild(CreateInstance());
        (cover.Name, cover.Size, cover.Visible) = (CoverName, button.Size, false);
        return cover;
    }

    protected override void OnConstructed() => OnClick.Set(click => click.StopPropagation());

    private void Show(Func<bool> waits)
    {
        _waits = waits;
        Refresh();
    }

    private void Refresh() => Visible = _waits();

    // The covers looked at every frame while there are any: those of bound buttons while they exist, which a request of
    // theirs may cover at any time, and the others until their request has ended.
    private sealed class Watch
    {
        private readonly List<UIWaitingCover> _covers = [];
        private readonly Action _look;

        public Watch() => _look = Look;

        public void Add(UIWaitingCover cover)
        {
            if (!_covers.Contains(cover))
                _covers.Add(cover);
            if (!Timers.Exists(_look))
                Timers.EveryFrame(_look);
        }

        private void Look()
        {
            _covers.RemoveAll(static cover => cover.IsDisposed);
            foreach (var cover in _covers)
                cover.Refresh();
            _covers.RemoveAll(static cover => cover is { _bound: false, Visible: false });
            if (_covers.Count == 0)
                Timers.Remove(_look);
        }
    }
}
