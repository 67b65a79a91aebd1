namespace IdleFarm.Game.UI;

/// <summary>The two dialogs that send the player to a newer version of the game.</summary>
public static class UpdatePrompt
{
    private const string UpdateButton = "去更新";

    public static void Demand() => UIManager.ConfirmOnlyYes("养猪升级了，需要劳驾您更新！", UpdateButton, OpenUpdatePage);

    public static void Suggest(Action onLater) =>
        UIManager.Confirm("养猪升级了，考虑下去更新，说不定会有惊喜哦！", UpdateButton, OpenUpdatePage, "稍后再说", () =>
        {
            onLater();
            return true;
        });

    private static bool OpenUpdatePage()
    {
        App.OpenUrl(Data.Inst.AppUrl);
        return true;
    }
}
