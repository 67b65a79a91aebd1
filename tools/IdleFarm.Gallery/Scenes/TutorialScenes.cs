namespace IdleFarm.Gallery;

internal sealed class TutorialScenes : IScenes
{
    public void Play(Shots shots)
    {
        using var game = shots.Start(null);
        shots.Take(game, "tutorial-story");
        var player = new TutorialPlayer(game, pace: 1) { OnStep = step => shots.Take(game, $"tutorial-{step.Step:00}") };
        player.PlayThrough();
        shots.Take(game, "tutorial-over");
    }
}
