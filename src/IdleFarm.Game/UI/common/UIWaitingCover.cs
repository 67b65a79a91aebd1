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

    /// <summary>Whether the button is covered because its request waits.</summary>
    public static bool IsWaiting(Component button) => button.GetChild(CoverName) is { IsShown: true };

    /// <summary>
    /// Makes a tap on the button <paramref name="send"/> its request; while <paramref name="waits"/> says that it is pending,
    /// the button is covered and a tap goes nowhere. Binding the button again replaces what it sends.
    /// </summary>
    public static void Sends(Button button, Func<bool> waits, Action send)
    {
        if (button.GetChild(CoverName) is not UIWaitingCover cover)
        {
            cover = button.AddChild(CreateInstance());
            (cover.Name, cover.Size) = (CoverName, button.Size);
            Registry.Get<Watch>().Add(cover);
        }
        cover._waits = waits;
        button.OnClick.Set(click =>
        {
            click.StopPropagation();
            if (!waits())
                send();
            cover.Refresh();
        });
        cover.Refresh();
    }

    protected override void OnConstructed() => OnClick.Set(click => click.StopPropagation());

    private void Refresh() => Visible = _waits();

    // The covers of the buttons that exist, looked at every frame while there are any.
    private sealed class Watch
    {
        private readonly List<UIWaitingCover> _covers = [];
        private readonly Action _look;

        public Watch() => _look = Look;

        public void Add(UIWaitingCover cover)
        {
            _covers.Add(cover);
            if (!Timers.Exists(_look))
                Timers.EveryFrame(_look);
        }

        private void Look()
        {
            _covers.RemoveAll(static cover => cover.IsDisposed);
            foreach (var cover in _covers)
                cover.Refresh();
            if (_covers.Count == 0)
                Timers.Remove(_look);
        }
    }
}
