namespace IdleFarm.Game.logic;

// What becomes of the login's outcome.
public sealed partial class LoadingView
{
    private const string UidKey = "uid";

    private bool loginSucc;

    // The reply that the state was built from, kept until the hand-over in case a debug login must undo its own.
    private JsonNode? _enteredWith;

    private void loginSuccCallBack(JsonNode content)
    {
        if (!TryEnter(content))
        {
            loginFailCallBack(HttpErrCode.HTTP_EXCEPTION, "");
            return;
        }
        _enteredWith = content;
        // With the token, and before the farm is shown: what an earlier session left waiting goes again.
        if (Data.Inst.UpgradeStatus != GameUpgradeStatus.FORCE_UPGRADE)
            PendingRequests.SendWhatWaited();

        switch (Data.Inst.UpgradeStatus)
        {
            case GameUpgradeStatus.FORCE_UPGRADE:
                UpdatePrompt.Demand();
                break;
            case GameUpgradeStatus.SOFT_UPGRADE:
                UpdatePrompt.Suggest(onLater: () => loginSucc = true);
                break;
            default:
                loginSucc = true;
                Log.Info("timeOffset = " + Data.Inst.TimeOffset);
                break;
        }
    }

    private static void loginFailCallBack(int code, string message) =>
        UIManager.Alert("昨天程序员又熬夜了吧！\n请联系QQ: " + Constants.QQ);

    /// <summary>Builds the player's state from a login reply; false when the reply cannot be read.</summary>
    private static bool TryEnter(JsonNode content)
    {
        try
        {
            // The state is built from the store too, so another account's values must be gone before that; but a reply that
            // is refused on the way puts them back, and nothing is saved or set aside before the whole of it has been read.
            Prefs.AllOrNothing(() =>
            {
                var forced = content.Int("upgradeStatus") == (int)GameUpgradeStatus.FORCE_UPGRADE;
                if (!forced && content.Member("user").Int("uid") is var uid && Prefs.GetInt(UidKey) is var stored && uid != stored)
                    GameUtil.ClearPrefsKeepingPassport($"before the login of uid {uid} clears the farm of uid {stored}");
                Data.Inst.InitDataFromServer(content);
                if (!forced)
                    BookLogin(Data.Inst.User);
            });
            return true;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return false;
        }
    }

    // Done before any prompt is answered: the economy saves from now on, and the server will not report this new day again.
    private static void BookLogin(UserData user)
    {
        Prefs.SetInt(UidKey, user.Uid);
        if (GameUtil.Format2DateUTC(user.LastLogin) == GameUtil.TodayUTC())
            return;
        TaskLocalProgress.Inst.ResetProgress();
        StoreManager.Inst.ForgetDailyGiftIndexs();
    }
}
