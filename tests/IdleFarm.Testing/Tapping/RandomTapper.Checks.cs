namespace IdleFarm.Testing;

// What must hold however the taps fell.
public sealed partial class RandomTapper
{
    private const int TapsToGetHome = 80;

    private bool IsOnTheFarm => _game.TopWindow is null && !UIManager.Inst.HasOpenView()
        && _game.Displayed.OfType<LivestockRow>().Any(_game.CanTap);

    /// <summary>Goes back to the farm and, once all is quiet there, compares the client's balances with the server's.</summary>
    private void CheckUp()
    {
        EndTrouble();
        Note("go back to the farm");
        for (var tries = 0; !StaysOnTheFarm(); tries++)
        {
            if (tries == TapsToGetHome)
                throw new InvalidOperationException($"No way back to the farm from {Screen}: {string.Join(" | ", _game.Texts.Take(12))}");
            var exits = Targets().FindAll(widget => widget.Name.Contains("close", StringComparison.OrdinalIgnoreCase));
            Tap(exits is [var exit, ..] && _random.Next(3) > 0 ? exit.RootCenter : Aim());
            Wait(0.5f);
        }
        _ledger.CheckRefusals();
        _ledger.CheckBalances();
    }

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
        new TutorialPlayer(_game).PlayUntil(GuideManager.Inst.IsFinishForceGuide, seconds: 900);
    }
}
