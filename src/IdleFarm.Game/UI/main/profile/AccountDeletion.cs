using System.Text.Json;

namespace IdleFarm.Game.UI.main;

/// <summary>Deletes the account: first on the server and, only once that has succeeded, on this device.</summary>
internal static class AccountDeletion
{
    /// <summary>Holds the game until the server has answered; the outcome is shown on the next frame.</summary>
    public static void Run()
    {
        // The pause keeps a second tap, and snapshots of an account that may be gone, from following.
        if (HttpManager.Inst._pause)
            return;
        HttpManager.Inst.Pause();

        var body = RequestBody.Write(new()
        {
            ["passport"] = Data.Inst.User.Passport,
            ["__handler"] = nameof(Handler.User),
            ["gameVersion"] = Constants.GAME_VERSION,
            ["__method"] = "deleteMe",
        });
        new HttpClient(Constants.SERVER, body, Conclude).OnHttpClient();
    }

    private static void Conclude(int code, string body, string message)
    {
        if (FailureOf(code, body) is { } failure)
        {
            Log.Error($"deleteMe failed: code={code}, message={message}");
            HttpManager.Inst.Resume();
            UIManager.Alert($"清号失败：{failure}");
            return;
        }

        Data.Inst.LogOut();
        HttpCheckManager.Inst.IsInRealPlaying = false;
        Prefs.DeleteAll();
        UIManager.ConfirmOnlyYes("清号成功，请关闭并重启游戏！", "关闭", () =>
        {
            GameUtil.Quit();
            return true;
        });
    }

    private static string? FailureOf(int code, string body)
    {
        if (code != HttpErrCode.COMMAND_SUCCEED)
            return "连不上服务器，请稍后重试";
        try
        {
            return ServerReply.Parse(body) is { Content: null } refusal ? refusal.ErrMsg : null;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return "服务器的回复有误，请稍后重试";
        }
    }
}
