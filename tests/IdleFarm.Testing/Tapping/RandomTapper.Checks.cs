using System.Text.RegularExpressions;

namespace IdleFarm.Testing;

// What must hold however the taps fell.
public sealed partial class RandomTapper
{
    private const int TapsToGetHome = 80;
    // Past this a walk that still meets ways out that it has not tried is lost all the same.
    private const int MostTapsToGetHome = 800;

    private bool IsOnTheFarm => _game.TopWindow is null && !UIManager.Inst.HasOpenView()
        && _game.Displayed.OfType<LivestockRow>().Any(_game.CanTap);

    /// <summary>Taps its way back to the farm, whatever is open, with the given chance.</summary>
    /// <exception cref="InvalidOperationException">No way leads back to the farm.</exception>
    internal static void GoHome(TestGame game, Random chance) => new RandomTapper(new TapSetup(0), game, chance).GoHome();

    /// <summary>Goes back to the farm and, once all is quiet there, compares the client's balances with the server's.</summary>
    private void CheckUp()
    {
        EndTrouble();
        // A request that a stall held past its time-out may have been carried out, or lost before the server read it; the
        // game sends it again under its key, and hears either way. The frame first hands the game the time-outs that the
        // stall's end brought.
        _game.Step();
        _game.RunUntil(() => !PendingRequests.AnyInDoubt, seconds: 60);
        GoHome();
        _game.RunUntil(() => !PendingRequests.AnyPending, seconds: 60);
        _ledger.CheckRefusals();
        _ledger.CheckBalances();
    }

    // A way out may fail now and work later, so the walk goes on for a while after it has tried them all.
    private void GoHome()
    {
        Note("go back to the farm");
        var ways = new WaysOut();
        for (var tries = 0; !StaysOnTheFarm(); tries++)
        {
            ways.Look(Screen, Targets());
            if (tries == MostTapsToGetHome || tries >= TapsToGetHome && ways.AllTried)
                throw new InvalidOperationException($"No way leads back to the farm from {Screen}.");
            Tap(ways.Take()?.RootCenter ?? AnyPoint());
            Wait(0.5f);
        }
    }

    /// <summary>A login works the income out afresh, so it shows up a multiplier that was granted twice or not at all.</summary>
    private void CheckIncome()
    {
        CheckUp();
        var (before, doubledUntil) = (_game.Balances, BufferManager.Inst.Time2xEndTime);
        if (_ledger.HasLostRequests || Math.Abs(doubledUntil - GameUtil.NowUTC()) < 10)
            return;
        Note("restart at once");
        _game.RestartEngine();
        _game.Launch().RunUntil(() => Data.Inst.IsLoggedIn);
        var income = _game.Balances.Income;
        if (!before.Matches(before with { Income = income }))
            throw new InvalidOperationException($"The income was {before.Income}, but a login finds {income}.");
        _game.PlayToFarm();
    }

    // Some pictures are looked for only when they are drawn.
    private void CheckScreen()
    {
        _game.Render().Dispose();
        if (_game.Texts.FirstOrDefault(Garbled().IsMatch) is { } text)
            throw new InvalidOperationException($"The screen says \"{text}\".");
    }

    [GeneratedRegex(@"NaN|Infinity|∞|\dE[+-]\d|\{\d\}|^-\d|:-\d|System\.|IdleFarm\.")]
    private static partial Regex Garbled();

    private bool StaysOnTheFarm()
    {
        if (!IsOnTheFarm)
            return false;
        Wait(0.5f);
        return IsOnTheFarm;
    }

    // The farm is no use while the tutorial holds its menus back and waits for something that can no longer happen.
    private void FinishTutorial()
    {
        Note("finish the tutorial");
        new TutorialPlayer(_game).PlayUntil(GuideManager.Inst.IsFinishForceGuide, seconds: 900, "the end of the tutorial");
    }
}
