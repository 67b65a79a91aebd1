using System.Collections;

namespace IdleFarm.Game.logic;

// What becomes of the login's outcome.
public sealed partial class LoadingView
{
    private const string UidKey = "uid";

    private const float WaitedRequestsPatience = HttpClient.AnswerTimeout / 1000f;

    private bool loginSucc;

    // The reply that the state was built from, kept until the hand-over in case a debug login must undo its own.
    private JsonNode? _enteredWith;

    private void loginSuccCallBack(JsonNode content)
    {
        if (!TryEnter(content, bookLogin: true))
        {
            loginFailCallBack(HttpErrCode.HTTP_EXCEPTION, "");
            return;
        }
        _enteredWith = content;
        // With the token, and before the farm is shown: what an earlier run left waiting goes again.
        if (Data.Inst.UpgradeStatus != GameUpgradeStatus.FORCE_UPGRADE && PendingRequests.SendWhatWaited())
            StartRoutine(SettleThenLogInAgain(content));
        else
            Decide();
    }

    // The player waits until every request that waited has its answer, and the records are then read anew, so that the
    // farm shows everything the server did, a first carrying-out at this start included. One that has no answer within an
    // exchange's time-out keeps going again on the farm, its price set aside until then, and the player is told so.
    private IEnumerator SettleThenLogInAgain(JsonNode first)
    {
        _tips.Hold("正在确认上次未完成的操作…");
        for (var waited = 0f; PendingRequests.AnyPending; waited += Clock.DeltaTime)
        {
            if (waited >= WaitedRequestsPatience)
            {
                Log.Info("What waited has no answer yet; it goes again on the farm");
                UIManager.Alert("上次的操作还在确认中，\n确认后会自动完成");
                break;
            }
            yield return null;
        }
        _tips._startGameHelpTextShow();
        HttpManager.Inst.AddHttpClient(
            Handler.User, Method.login, new LoginProto(), second => EnterAgain(first, second), loginFailCallBack, loginFailCallBack);
    }

    private void EnterAgain(JsonNode first, JsonNode second)
    {
        var content = WithOccasionOf(first, second);
        // The day's bookkeeping was done with the first reply; this one is of the same day and player.
        if (!TryEnter(content, bookLogin: false))
        {
            loginFailCallBack(HttpErrCode.HTTP_EXCEPTION, "");
            return;
        }
        _enteredWith = content;
        Decide();
    }

    // What the server tells only once for a login, the time away and a competition that it settled, comes with the first
    // reply: a login just after it finds no time away and nothing to settle.
    private static JsonNode WithOccasionOf(JsonNode first, JsonNode second)
    {
        var content = second.DeepClone();
        foreach (var key in new[] { "offlineMinTime", "challengeEnroll" })
        {
            if (first.Has(key))
                content[key] = first[key]!.DeepClone();
        }
        if (first.Has("user") && content.Has("user"))
            content["user"]!["lastLogin"] = first.Member("user").Member("lastLogin").DeepClone();
        return content;
    }

    private void Decide()
    {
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
    private static bool TryEnter(JsonNode content, bool bookLogin)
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
                if (!forced && bookLogin)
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
