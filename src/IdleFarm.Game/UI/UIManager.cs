using IdleFarm.Game.UI.rmb;

namespace IdleFarm.Game.UI;

/// <summary>The window manager: sets the toolkit up and keeps the stack of open windows.</summary>
public sealed partial class UIManager : Manager
{
    private const float ShowTime = 0.2f;
    private static readonly string[] defautlAddedPackages = ["UI/zsystem", "UI/common", "UI/main", "UI/guide", "UI/rmb"];

    private readonly List<IView> openedViewStack = [];
    private readonly List<IView> _opening = [];
    private MainView? _mainView;
    private float timePass;

    public static UIManager Inst => GameSystem.Inst.GetManager<UIManager>()!;

    public bool IsNotch { get; private set; }

    /// <summary>The open windows, from the bottom one to the top one.</summary>
    public IReadOnlyList<IView> OpenViews => openedViewStack;

    /// <summary>The farm screen; null until it has been created.</summary>
    public MainView? GetMainView() => _mainView;

    /// <summary>Takes the farm, which is built over what the loading screen showed: a dialog still open goes back over it.</summary>
    public void SetMainView(MainView view)
    {
        _mainView = view;
        AdjustModal();
    }

    /// <summary>Makes and initialises a window now, and shows it at the end of the frame.</summary>
    public T OpenUI<T>(Params? viewParam = null) where T : IView, new()
    {
        var (view, input) = (new T(), GameEngine.Current.Input);
        var opener = input.Clicked;
        // What a window sends as it opens is its own, and its veil says that it waits, not the button that opened it.
        input.ActFor(null, () => view.Init(viewParam));
        input.Opens(view.GetUI(), opener);
        TakeOverWaitingRequests(view);
        _opening.Add(view);
        World.Inst.AtEndOfFrame(() => _openUI(view));
        return view;
    }

    public void CloseCurrent()
    {
        if (openedViewStack is [.., var top])
            Close(top);
    }

    /// <summary>Closes that window if it is open. The one below hears of it only when it becomes the top one.</summary>
    public void Close(IView view)
    {
        var wasTop = openedViewStack.LastOrDefault() == view;
        if (!openedViewStack.Remove(view) && !_opening.Remove(view))
            return;
        Release(view);
        if (wasTop && openedViewStack is [.., var uncovered])
        {
            Log.Guard(uncovered.OnOpen);
            Tick(uncovered);
        }
        AdjustModal();
    }

    /// <summary>Closes every window at the end of the frame; one opened after this call stays open.</summary>
    public void CloseAll() => World.Inst.AtEndOfFrame(_closeAll);

    public T? GetCurrentCiew<T>() where T : class, IView => openedViewStack.LastOrDefault() as T;

    /// <summary>The topmost window of a kind, counting one requested in this frame: a reply can come that quickly.</summary>
    public T? GetOpenedView<T>() where T : class, IView => openedViewStack.Concat(_opening).OfType<T>().LastOrDefault();

    public bool HasOpenView() => openedViewStack.Count > 0 || confirmUI is { Visible: true };

    public void NotchUI(Component component) => component.GetController("notch")?.SelectedPage = IsNotch ? "true" : "false";

    /// <summary>Puts an extension package in the place of the loaded one of its name.</summary>
    public void AddAbPackage(Package package)
    {
        GameUtil.Log("++++++++abPackage.name=" + package.Name);
        Packages.Add(package);
    }

    protected override void Awake() => Init();

    protected override void Update()
    {
        timePass += Clock.DeltaTime;
        if (timePass < 1)
            return;
        timePass = 0;
        foreach (var view in Enumerable.Reverse(openedViewStack.ToArray()))
            Tick(view);
    }

    private void Init()
    {
        IsNotch = Stage.Root.Height >= 2 * Stage.Root.Width;
        Fonts.Inst.Register("Brush", "Font/brushregular");
        Log.Info("++++ UIManager Init ++++");
        InitUI();
    }

    private static void InitUI()
    {
        UISound.Volume = Prefs.GetInt(MusicUtils.MuteKey) != 0 ? 0 : 1;
        UISound.ButtonClip = AudioClip.Load("Sound/default");
        AddDefaultPackages();
        commonBinder.BindAll();
        mainBinder.BindAll();
        zsystemBinder.BindAll();
        guideBinder.BindAll();
        rmbBinder.BindAll();
    }

    private static void AddDefaultPackages()
    {
        foreach (var folder in defautlAddedPackages)
            Packages.Add(folder);
    }

    private static void Tick(IView view)
    {
        if (view.IsValid())
            Log.Guard(view.TimeProgress);
    }

    // Disposing the layout ends its tweens, so a window closed during its show animation never gets OnOpen.
    private void Release(IView view)
    {
        WithdrawQuestionOf(view);
        view.GetUI().RemoveFromParent();
        Log.Guard(view.OnClose);
        Log.Guard(view.Dispose);
    }

    private static Tween UIShowAnimation(Component ui)
    {
        if (ui.GetChild("center") is not null)
        {
            (ui.Pivot, ui.Scale) = (new Vector2(0.5f), new Vector2(0.9f));
            return ui.TweenScale(1, ShowTime).SetEase(Ease.OutBack);
        }
        if ((ui.GetChild("right") ?? ui.GetChild("left")) is { } panel)
        {
            var x = panel.X;
            panel.X = panel.Name == "right" ? Stage.Root.Width : -panel.Width;
            return panel.TweenX(x, ShowTime).SetEase(Ease.OutQuint);
        }
        ui.Alpha = 0.6f;
        return ui.TweenFade(1, ShowTime);
    }

    private void _openUI(IView view)
    {
        if (!_opening.Remove(view))
            return;
        var ui = view.GetUI();
        ui.MakeFullScreen();
        openedViewStack.Add(view);
        Stage.Root.AddChild(ui);
        VeilWhileWaiting(view);
        // A tap in these first moments was aimed at what lay here before; the modal layer takes it.
        ui.Touchable = false;
        UIShowAnimation(ui).OnComplete(() =>
        {
            ui.Touchable = true;
            view.OnOpen();
        });
        CloseButtonAction(view);
        AdjustModal();
    }

    private void CloseButtonAction(IView view) => view.GetUI().GetChild("closeButton")?.OnClick.Set(click =>
    {
        click.StopPropagation();
        Close(view);
    });

    private void _closeAll()
    {
        while (openedViewStack is [.., var top])
        {
            openedViewStack.RemoveAt(openedViewStack.Count - 1);
            Release(top);
        }
        AdjustModal();
    }
}
