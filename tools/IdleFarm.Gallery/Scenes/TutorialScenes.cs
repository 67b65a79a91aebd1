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

        // Only the normal layout has the advisor speak of the temple.
        using var grown = shots.Start(Players.BeforeFirstOffering);
        if (Data.Inst.UIStyle < 1)
            Watched(grown).PlayPast(StepId.CLICK_MAIN_WORSHIP);

        TutorialPlayer Watched(TestGame game) =>
            new(game, pace: 1) { OnStep = step => shots.Take(game, $"tutorial-{step.Step:00}") };
    }
}
