/*
 * Photographs the town at its start, middle and end. The early pictures come from tapping through
 * one game; the later stages are set on the server's player, since building up to them by taps
 * would take long.
 */
namespace IdleFarm.Gallery;

internal sealed class TownScenes : IScenes
{
    public void Play(Shots shots)
    {
        using var game = shots.Start(player =>
        {
            // Runs first, because the line after it resets the town that the veteran brings along.
            Players.Veteran(player);
            (player.BuiltSteps, player.Grade, player.GradeProgress) = (0, IdleFarm.Server.State.Player.FirstGrade, 0);
        });
        Take("cities", "factoryBtn");
        Take("town-start", "closeButton", "constructBtn");
        Take("town-smoke", "gotoBtn");
        game.Run(1);
        Take("town-detail");
        // The first grade is where a farm starts, so the second build is the first to raise it.
        Take("town-choice", "maskBg", "gotoBtn", "decorateList/1");
        game.Tap("confirmBtn").Run(1);
        Take("town-grade-rise", "maskBg");

        Visit(builtSteps: 22, grade: 7);
        Take("town-middle", "person2Talk");
        Take("town-grades", "gradeClickArea");

        Visit(builtSteps: 40, grade: 10);
        Take("town-end");
        // Scrolls the same open view, so only the panel's position differs between these pictures.
        foreach (var (name, x, y) in new[] { ("north-east", 480, 400), ("south-west", 0, 1100), ("south-east", 480, 1100) })
        {
            game.Find<Component>("panel").ScrollPane.Position = new Vector2(x, y);
            Take("town-end-" + name);
        }

        void Visit(int builtSteps, int grade)
        {
            game.Server.EditPlayer(TestGame.Passport, player => (player.BuiltSteps, player.Grade) = (builtSteps, grade));
            // The restart comes after the server edit, so that the new session begins from the
            // edited player.
            game.Restart().Open<ConstructionView>();
        }

        void Take(string name, params string[] taps)
        {
            Array.ForEach(taps, path => game.Tap(path));
            game.Run(0.4f);
            shots.Take(game, name);
        }
    }
}
