/*
 * Init brings the progress up to date, sorts the tasks and draws them, then may point the guide at
 * the first finished one. A claim is sent per task; its reply shows the rewards, takes the task
 * off the shared list and redraws the window that is open by then. RenderListItem reads
 * _taskDataList by index, so MakeUpTaskData has to run before SetTaskListData.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>Lists today's unclaimed tasks, the finished ones first, and pays for a finished one.</summary>
public sealed class DailyTaskView : BaseView<UIDailyTask>
{
    // No row of the guide table has this step, so only a player who logged in beyond it goes without the hint.
    private const int NoHintFromStep = 13;

    private List<TaskData> _taskDataList = [];

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.taskList.SetRenderer<UIDailyTaskItem>(RenderListItem);
        MakeUpTaskData();
        SetTaskListData(init: true);
        if (!GuideManager.Inst.IsTriged(NoHintFromStep))
            UI.After(0.5f, PointAtFirstClaim);
    }

    public override void OnClose()
    {
        base.OnClose();
        MenuMarks.RefreshTasks();
        GuideManager.Inst.TrigStep(StepId.TALK_WELL_DOWN, 0.5f);
    }

    protected override UIDailyTask InitUI() => UIDailyTask.CreateInstance();

    /// <summary>
    /// Progress is capped at the goal, which lets the equality test catch an overshoot: with a goal
    /// of 10, a count of 14 becomes 10 and finishes the task, while 7 leaves its status alone.
    /// </summary>
    private static void UpdateProgress(TaskData task)
    {
        var row = Config.Inst.GetTask(task.Id);
        task.FinishProgress = Math.Min(TaskLocalProgress.Inst.ProgressOf(row), row.Complete);
        if (task.FinishProgress == row.Complete)
            task.Status = TaskStatus.FINISH;
    }

    private static void Claim(cTask task)
    {
        // A player who claims before the guide points at the button needs no pointing.
        GuideManager.Inst.SetTriged(StepId.CLICK_CLAIM_TASK);
        PendingRequests.Send(
            Handler.User, Method.claimTask, new ClaimTaskProto { tid = task.Id }, _ => ClaimSuccCallBack(task), key: task.Id);
    }

    private static void ClaimSuccCallBack(cTask task)
    {
        GetRewardView.OpenList(task.Rewards);
        // The rewards are shown whatever this returns; only the redraw depends on the removal.
        if (!Data.Inst.DailyTask.RemoveTask(task.Id))
            return;

        // The window that sent the claim may have been closed since, or closed and opened again.
        var view = UIManager.Inst.GetOpenedView<DailyTaskView>();
        view?.MakeUpTaskData();
        view?.SetTaskListData(init: false);
        MenuMarks.RefreshTasks();
    }

    private void MakeUpTaskData()
    {
        var tasks = Data.Inst.DailyTask.TaskList;
        tasks.FindAll(task => task.Status == TaskStatus.UNFINNISH).ForEach(UpdateProgress);
        var unclaimed = tasks.Where(task => task.Status != TaskStatus.CLAIMED);
        // Finished tasks lead only as long as FINISH has a higher enum value than UNFINNISH. Ties
        // go by id, which keeps the order steady between redraws.
        _taskDataList = [.. unclaimed.OrderByDescending(task => task.Status).ThenBy(task => task.Id)];
    }

    private void SetTaskListData(bool init)
    {
        if (init)
            ListAnimation.Inst.DoListAnimation(UI.taskList, _taskDataList.Count, 55);
        else
            ListAnimation.Inst.SetListNumItems(UI.taskList, _taskDataList.Count);
        UI.isEmpty.IsOn = _taskDataList is [];
    }

    private void RenderListItem(int index, UIDailyTaskItem item)
    {
        var row = Config.Inst.GetTask(_taskDataList[index].Id);
        item.Show(_taskDataList[index], row);
        // The cover watches the method and task id that Claim sends, so one waiting claim leaves
        // the other rows usable.
        UIWaitingCover.Sends(item.claimBtn, () => PendingRequests.IsPending(Method.claimTask, row.Id), () => Claim(row));
    }

    /// <summary>
    /// Runs half a second after Init, so it looks again: there may be no finished task, or the
    /// player may have claimed already, which marks the step as triggered.
    /// </summary>
    private void PointAtFirstClaim()
    {
        int index = _taskDataList.FindIndex(task => task.Status == TaskStatus.FINISH);
        if (index < 0 || GuideManager.Inst.IsTriged(StepId.CLICK_CLAIM_TASK))
            return;
        ListAnimation.Inst.StopListItemAnimation(UI.taskList);
        // The index in _taskDataList serves as the child index too, so the list must hold its rows
        // in the same order.
        var item = (UIDailyTaskItem)UI.taskList.GetChildAt(index);
        item.After(0, () =>
        {
            UI.taskList.ScrollToView(index);
            GuideManager.Inst.Register(item.claimBtn, StepId.CLICK_CLAIM_TASK);
            GuideManager.Inst.TrigStep(StepId.CLICK_CLAIM_TASK, 0.01f);
        });
    }
}
