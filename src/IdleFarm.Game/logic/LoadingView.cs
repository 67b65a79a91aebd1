using System.Collections;
using IdleFarm.Engine.Analytics;

namespace IdleFarm.Game.logic;

/// <summary>The loading screen and the start-up sequence behind it: network, gateway, login, first video, hand-over.</summary>
public sealed partial class LoadingView : Behaviour
{
    public const int LOAD_PHP = 60;
    public const int LOAD_FIRST_AD = 80;
    public const int LOAD_ALL = 100;

    private const float NoNetworkPatience = 15;
    private const int GatewayTimeout = 5000;
    private const string NewAccountBegun = "存档里的账号读不出来，只好开始一个新账号。\n读不出的存档已另存在数据文件夹里。";

    private Component _loadingUI = null!;
    private LoadingBar _bar = null!;
    private LoadingTips _tips = null!;
    private bool askGateWay;

    // A server on this machine needs no network.
    private static bool IsServerReachable =>
        App.Platform.IsNetworkReachable
        || (Uri.TryCreate(Constants.SERVER, UriKind.Absolute, out var server) && server.IsLoopback);

    /// <summary>Hands over to the start script, which builds the main screen.</summary>
    public void GotoMainLua()
    {
        _enteredWith = null;
        _ = LuaManager.Inst;
        _loadingUI.Visible = false;
        _ = AdsManager.Inst;
    }

    /// <summary>Builds the main screen without any script, the way the start script does.</summary>
    public void GotoMain()
    {
        var view = new MainView();
        var screen = view.GetUI();
        screen.Name = "SingleGameMainUI";
        screen.MakeFullScreen();
        Stage.Root.AddChild(screen);
        UIManager.Inst.SetMainView(view);
        view.Start();
        _loadingUI.Visible = false;
    }

    protected override void Start()
    {
        Packages.Add("UI/loading");
        _loadingUI = Stage.Root.AddChildAt((Component)Packages.Create("loading/Loading"), 0);
        _loadingUI.Name = "UIPanel";
        _loadingUI.MakeFullScreen();

        var publisher = Constants.platform == Constants.PublisherChannel;
        _loadingUI.GetController("styleType")!.IsOn = publisher;
        if (publisher)
            _loadingUI.Child<Loader>("bgImg").Url = ImageUtil.ImageTempUrl("loading");
        _bar = new LoadingBar(_loadingUI, publisher);
        _tips = new LoadingTips(_loadingUI.Child<TextField>("tipTxt"));
        StartRoutine(StartLogic());
    }

    private IEnumerator StartLogic()
    {
        UINoNetworkAlert? noNetworkAlert = null;
        for (var noNetWorkTime = 0f; !IsServerReachable;)
        {
            noNetWorkTime += Clock.DeltaTime;
            if (noNetWorkTime >= NoNetworkPatience)
                noNetworkAlert ??= ShowNoNetworkAlert();
            yield return null;
        }
        noNetworkAlert?.Dispose();

        AnalyticsSdk.Inst.DebugMode = true;
        AnalyticsSdk.Inst.Start(Constants.AnalyticsKey);
        _tips._startGameHelpTextShow();
        _bar.RunTo(LOAD_PHP, 1.5f);

        if (Constants.platform != Constants.MakerChannel)
        {
            AskGateway();
            while (!askGateWay)
                yield return null;
        }

        // No channel has a login of its own to wait for.
        AdsManager.Inst.WaitingLogin = false;
        SayWhyANewAccountBegins();
        HttpManager.Inst.AddHttpClient(
            Handler.User, Method.login, new LoginProto(), loginSuccCallBack, loginFailCallBack, loginFailCallBack);
        while (!loginSucc || _bar.IsRunning)
            yield return null;

        AdsManager.Inst.__loadRewardAd(RewardSlots.Default);
        for (_bar.RunTo(LOAD_FIRST_AD, 1.5f); _bar.IsRunning;)
            yield return null;
        for (_bar.RunTo(LOAD_ALL, 0.4f); _bar.IsRunning;)
            yield return null;

        _tips._stopGameHelpTextShow();
        if (Data.Inst.IsProduct)
            GotoMainLua();
        else
            ShowDebugLogin();
    }

    // The passport is lost with a copy of the preferences that could not be read: the login makes another account, and the
    // farm stays on the server under the old one, which the player can find only through the copies set aside.
    private static void SayWhyANewAccountBegins()
    {
        if (Prefs.HasKey(GameUtil.PassportKey) || Prefs.WhyLost(GameUtil.PassportKey) is not { } why)
            return;
        Log.Warning($"A new account is begun, for no copy of the preferences holds a passport that can be read: {why}.");
        UIManager.Alert(NewAccountBegun);
    }

    private static UINoNetworkAlert ShowNoNetworkAlert()
    {
        var alert = Stage.Root.AddChild(UINoNetworkAlert.CreateInstance());
        alert.okButton.OnClick.Set(GameUtil.Quit);
        return alert;
    }

    private void AskGateway() => HttpManager.Inst.AddHttpClient(
        Handler.User,
        Method.askGateway,
        new AskGatewayProto { platform = Constants.platform },
        TakeGatewayAnswer,
        askGateWayFail,
        askGateWayFail,
        Constants.gateway,
        GatewayTimeout);

    private void TakeGatewayAnswer(JsonNode content)
    {
        askGateWay = true;
        if (content.Has("server") && Uri.TryCreate(content["server"]?.Text(), UriKind.Absolute, out var server))
            Constants.SERVER = server.OriginalString;
        else
            Log.Error("The gateway named no server.");
    }

    // The built-in address stays.
    private void askGateWayFail(int code, string message) => askGateWay = true;
}
