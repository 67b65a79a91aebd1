/*
 * Shows loading progress by tweening a progress bar and moving a Spine animation along with its
 * fill. The constructor picks the bar, animation and offset of one of two styles and starts at
 * zero; RunTo then drives both, and IsRunning tells whether that tween is still going.
 */
namespace IdleFarm.Game.logic;

/// <summary>The loading screen's progress bar, with the mascot that runs along on the tip of its fill.</summary>
internal sealed class LoadingBar
{
    private readonly ProgressBar gProgressBar;
    private readonly Image progressBarObj;
    private readonly Graph progressGripObj;
    private readonly float gripOffsetWidth;

    public LoadingBar(Component screen, bool publisherStyle)
    {
        gProgressBar = screen.Child<ProgressBar>(publisherStyle ? "progressBar1" : "progressBar");
        progressBarObj = gProgressBar.Child<Image>("bar");
        progressGripObj = gProgressBar.Child<Graph>("grip");
        gripOffsetWidth = publisherStyle ? 0 : 24;
        gProgressBar.Value = 0;
        if (publisherStyle)
            SpineManager.Inst.AddSpine2UI(progressGripObj, "restemp/spines/LoadingCar/LoadingCar", 100, 77, -75);
        else
            SpineManager.Inst.AddSpine2UI(progressGripObj, "Spine/LoadingNpc", 90, 97, -96);
    }

    public bool IsRunning => Tween.IsTweening(gProgressBar);

    public void RunTo(int percent, float seconds)
    {
        var barSumWidth = progressBarObj.InitialSize.X;
        // The grip follows the fill on each tween update: a bar 400 wide and half filled puts it
        // at 400 * 0.5 - 24 = 176, or at 200 in the publisher style.
        gProgressBar.TweenValue(percent, seconds)
            .OnUpdate(() => progressGripObj.X = barSumWidth * progressBarObj.FillAmount - gripOffsetWidth);
    }
}
