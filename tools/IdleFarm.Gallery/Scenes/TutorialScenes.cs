namespace IdleFarm.Gallery;

internal sealed class TutorialScenes : IScenes
{
    public void Play(Shots shots)
    {
        using (var game = shots.Start(null))
        {
            shots.Take(game, "tutorial-story");
            Watched(game).PlayThrough();
            shots.Take(game, "tutorial-over");
        }

        // The investments and the goals closed at once, and the investments opened again: their own step comes, and the talk
        // that came due meanwhile, which is about a button of the farm, waits until they close.
        using (var quick = shots.Start(null))
        {
            new TutorialPlayer(quick).PlayTo(StepId.CLICK_MAIN_FEED);
            quick.TapAt(quick.Find("maskArea").RootCenter, thenRun: 0.3f);
            quick.Tap(quick.TopWindow!.GetUI().GetChild("closeButton")!, thenRun: 0);
            new TutorialPlayer(quick).PlayTo(StepId.CLICK_MAIN_LIFE_TARGET);
            quick.TapAt(quick.Find("maskArea").RootCenter, thenRun: 0.5f);
            quick.Tap(quick.TopWindow!.GetUI().GetChild("closeButton")!, thenRun: 0.1f);
            quick.Tap("investBtn", thenRun: 0);
            new TutorialPlayer(quick, pace: 1) { OnStep = step => shots.Take(quick, $"tutorial-quick-{step.Step:00}") }
                .PlayPast(StepId.TALK_UNLOCK_ALL2);
        }

        // Only the normal layout has the advisor speak of the temple.
        using var grown = shots.Start(Players.BeforeFirstOffering);
        if (Data.Inst.UIStyle < 1)
            Watched(grown).PlayPast(StepId.CLICK_MAIN_WORSHIP);

        TutorialPlayer Watched(TestGame game) =>
            new(game, pace: 1) { OnStep = step => shots.Take(game, $"tutorial-{step.Step:00}") };
    }
}
