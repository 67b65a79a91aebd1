/*
 * Pauses a veteran's game for three hours, then shows the offline earnings before and after
 * doubling.
 */
namespace IdleFarm.Gallery;

internal sealed class OfflineScenes : IScenes
{
    public void Play(Shots shots)
    {
        using var game = shots.Start(Players.Veteran);
        game.Pause(TimeSpan.FromHours(3)).Run(1);
        shots.Take(game, "offline");
        game.Watch("doubleBtn");
        shots.Take(game, "offline-doubled");
    }
}
