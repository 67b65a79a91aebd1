namespace IdleFarm.Game.logic;

// Outside product builds a tester may switch to another account before the farm opens.
public sealed partial class LoadingView
{
    private const string DebugPassportKey = "passport-debug";

    private UIDebugAccoutLogin debugUI = null!;

    private void ShowDebugLogin()
    {
        debugUI = Stage.Root.AddChild(UIDebugAccoutLogin.CreateInstance());
        debugUI.Center();
        debugUI.passportText.Text = Prefs.GetString(DebugPassportKey);
        debugUI.noButton.OnClick.Set(LeaveDebugLogin);
        debugUI.okButton.OnClick.Set(() => LoginWithId(debugUI.passportText.Text.Trim()));
    }

    private void LoginWithId(string passport)
    {
        if (passport.Length == 0 || passport == Data.Inst.User.Passport)
        {
            LeaveDebugLogin();
            return;
        }

        // Taps made while the exchange blocks arrive before its outcome does.
        debugUI.Touchable = false;
        var body = RequestBody.Write(RequestBody.Envelope(Handler.User, Method.login, new LoginProto { passport = passport }));
        new HttpClient(Constants.SERVER, body, (code, reply, _) =>
        {
            debugUI.Touchable = true;
            if (code != HttpErrCode.COMMAND_SUCCEED)
                Prefs.SetString(DebugPassportKey, passport);
            else if (ServerReply.Parse(Decompress(reply)).Content is { } content)
                loginWithIdSuccCallBack(content);
        }).OnHttpClient();
    }

    private static string Decompress(string reply) => HttpManager.Decompress(reply);

    private void loginWithIdSuccCallBack(JsonNode content)
    {
        // Another account's values must be gone before its state is built from the store. A reply that cannot be read puts
        // the store back and builds again the account that was logged in, so that skipping still starts a sound farm.
        try
        {
            Prefs.AllOrNothing(() =>
            {
                GameUtil.ClearPrefsKeepingPassport("before the tester's login of another account clears the farm");
                Data.Inst.InitDataFromServer(content);
            });
        }
        catch (Exception error)
        {
            Log.Exception(error);
            TryEnter(_enteredWith!, bookLogin: true);
            loginFailCallBack(HttpErrCode.HTTP_EXCEPTION, "");
            return;
        }

        var user = Data.Inst.User;
        Prefs.SetInt(UidKey, user.Uid);
        Prefs.SetString(GameUtil.PassportKey, user.Passport);
        Prefs.SetString(DebugPassportKey, user.Passport);
        LeaveDebugLogin();
    }

    private void LeaveDebugLogin()
    {
        debugUI.Dispose();
        GotoMainLua();
    }
}
