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

        using var grown = shots.Start(Players.BeforeFirstOffering);
        Watched(grown).PlayUntil(() => GuideManager.Inst.IsFinishGuide());

        TutorialPlayer Watched(TestGame game) =>
            new(game, pace: 1) { OnStep = step => shots.Take(game, $"tutorial-{step.Step:00}") };
    }
}
