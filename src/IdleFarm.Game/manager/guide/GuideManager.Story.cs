/*
 * Puts the opening story on the stage with its own sound while the background music is paused, and
 * undoes both at the end. A non-null guideStoryUI marks the story as running: it makes a repeated
 * start or finish do nothing and keeps IsLeading true.
 */
namespace IdleFarm.Game.manager;

// The story that a new player sees before the first step.
public sealed partial class GuideManager
{
    private UIGuideAnimation? guideStoryUI;

    /// <param name="jumpCallback">Called when the player skips the story.</param>
    public void StartStoryGuide(Action<object?>? jumpCallback)
    {
        if (guideStoryUI is not null)
            return;
        guideStoryUI = UIGuideAnimation.CreateInstance();
        guideStoryUI.MakeFullScreen();
        Stage.Root.AddChild(guideStoryUI);
        UIManager.Inst.NotchUI(guideStoryUI);
        guideStoryUI.UpdateBounds();

        BackgroudMusicControl.Inst?.PauseMusic();
        MusicUtils.PlaySound("bg_guidestory");
        SpineManager.Inst.AddSpine2UI(guideStoryUI.aniHolder, "Spine/GameStory", 100, 0, -GameEngine.DesignHeight);
        // The click only runs the callback; the story stays up until FinishStoryGuide is called.
        if (jumpCallback is not null)
            guideStoryUI.jumpClick.OnClick.Set(() => jumpCallback(null));
    }

    public void FinishStoryGuide()
    {
        if (guideStoryUI is null)
            return;
        guideStoryUI.Dispose();
        guideStoryUI = null;
        MusicUtils.DisableSound();
        BackgroudMusicControl.Inst?.ResumueMusic();
    }
}
