/*
 * Show fills the row from two sources: the player's progress in task, and the goal, texts and
 * rewards in row. It takes the status as it stands, so DailyTaskView updates that first.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>One daily task: what it asks for, how far the player is, and what it pays.</summary>
public partial class UIDailyTaskItem
{
    private const string DoneColor = "#10aa00";
    private const string OpenColor = "#df2500";

    public void Show(TaskData task, cTask row)
    {
        bool done = task.Status == TaskStatus.FINISH;
        state.SelectedPage = done ? "done" : "open";
        claimBtn.Visible = done;
        cIcon.Url = Data.Inst.IsAuditStyle && row.TempIconUrl != ""
            ? ImageUtil.TempFullPathUrl(row.TempIconUrl)
            : ImageUtil.FullPathUrl(row.IconUrl);
        nameTxt.Text = row.Name;

        // A feeding task names its animal; other types pass an empty text to the format. At 3 of
        // 10 the description ends in (3/10), with the 3 coloured.
        var livestock = row.Type == TaskType.FEED ? Config.Inst.GetListStock(row.FeedLiveStock)?.Name : "";
        descTxt.Text = GameUtil.FormatStr(row.Content, row.Complete, livestock)
            + $"([color={(done ? DoneColor : OpenColor)}]{task.FinishProgress}[/color]/{row.Complete})";
        (progressBar.Max, progressBar.Value) = (row.Complete, task.FinishProgress);

        Prize.ShowAll(rewardList, row.Rewards, fontSize: 28);
    }
}
