using IdleFarm.Server.State;

namespace IdleFarm.Game.Tests.UI.main;

/// <summary>Short ways to the farm screen of the running game.</summary>
internal static class Farm
{
    public const string Normal = """{"uiStyle": 0}""";
    public const string Audit = """{"uiStyle": 1}""";

    public static MainView View => UIManager.Inst.GetMainView()!;

    public static MainScreen Screen => View.GetUI();

    public static CityData City => Data.Inst.City;

    public static LivestockRow Row(int livestock) =>
        Screen.livestockList.list.Children.OfType<LivestockRow>().Single(row => row.Id == livestock);

    /// <summary>Where a widget is drawn, in the coordinates of the screen.</summary>
    public static SKRect OnScreen(Widget widget) =>
        new(widget.RootPosition.X, widget.RootPosition.Y, widget.LocalToRoot(widget.Size).X, widget.LocalToRoot(widget.Size).Y);

    public static int Weight(int livestock) => City.GetLiveStock(livestock)!.Weight;

    /// <summary>A settled player with the first few livestock, and no gold unless given.</summary>
    public static Action<Player> With(int livestock, int goldPower = 0) => player =>
    {
        Players.Veteran(player);
        player.Weights = [.. Enumerable.Range(0, 10).Select(index => index < livestock ? 1 : 0)];
        player.Gold = new(1, goldPower);
    };

    /// <summary>Scrolls to a livestock's row and taps its feed button, without letting time pass afterwards.</summary>
    public static void Feed(this TestGame game, int livestock)
    {
        game.Reveal($"livestockList/list/{livestock - LiveStockName.PIG}");
        game.Tap(Row(livestock).feedBtn, thenRun: 0);
    }
}
