namespace IdleFarm.Testing;

/// <summary>
/// Plays like someone new to the game: reads the advisor, taps where the arrow points, closes the windows that nothing
/// points into, and in between feeds towards the next livestock. An arrow at something that cannot be tapped fails.
/// </summary>
/// <param name="game">A game that has reached the story or the farm.</param>
/// <param name="pace">The seconds between one tap and the next.</param>
public sealed class TutorialPlayer(TestGame game, float pace = 0.6f)
{
    // Longer than any step waits before it points into a window.
    private const float WindowPatience = 2.5f;
    private const float Frame = 0.1f;

    private readonly List<int> _seen = [];
    private IView? _window;
    private float _windowAge;

    /// <summary>The steps met so far, in order.</summary>
    public IReadOnlyList<int> Seen => _seen;

    /// <summary>Called with each step as it is first met, before it is acted on.</summary>
    public Action<cGuide>? OnStep { get; init; }

    /// <summary>The game time that the player has spent.</summary>
    public float Seconds { get; private set; }

    private static GuideManager Guide => GuideManager.Inst;

    /// <summary>Plays until the advisor has said that the tutorial is over.</summary>
    public TutorialPlayer PlayThrough() => PlayPast(StepId.TALK_WELL_DOWN);

    /// <summary>Plays until a step is on the screen.</summary>
    public TutorialPlayer PlayTo(int step) => PlayUntil(() => Guide.ShownStep?.Step == step, awaited: $"step {step}");

    /// <summary>Plays until a step has come and gone.</summary>
    public TutorialPlayer PlayPast(int step) =>
        PlayUntil(() => Guide.IsTriged(step) && Guide.ShownStep?.Step != step, awaited: $"the end of step {step}");

    /// <summary>Plays until no step and no window has been on the screen for a while.</summary>
    public TutorialPlayer PlayUntilFree()
    {
        var busyAt = Seconds;
        return PlayUntil(awaited: "a screen without steps and windows", done: () =>
        {
            if (!Guide.IsFinishGuide() || game.TopWindow is not null)
                busyAt = Seconds;
            return Seconds - busyAt > WindowPatience;
        });
    }

    /// <summary>Plays until <paramref name="done"/> holds, and fails when it does not within that much game time.</summary>
    /// <param name="awaited">What the failure names as awaited.</param>
    public TutorialPlayer PlayUntil(Func<bool> done, float seconds = 300, string? awaited = null)
    {
        for (var limit = Seconds + seconds; !done(); Seconds += pace)
        {
            if (Seconds > limit)
            {
                var wait = awaited is null ? "" : $" waiting for {awaited}";
                throw new TimeoutException($"Stuck{wait} after {string.Join(',', _seen)}; {GuideState()}: "
                    + string.Join('|', game.Texts.Take(9)));
            }
            Act();
            game.Run(pace, Math.Min(pace, Frame));
            game.ThrowOnFaults();
        }
        return this;
    }

    // Where the tutorial stands: the step on the screen, those that wait to come up, and those that have not come.
    private static string GuideState()
    {
        var state = Guide.ShownStep is { } shown ? $"step {shown.Step} is on the screen" : "no step is on the screen";
        if (Guide.Waiting is not [])
            state += $", {string.Join(',', Guide.Waiting)} wait";
        var due = Enumerable.Range(1, StepId.TALK_WELL_DOWN)
            .Where(step => Config.Inst.TryGetGuide(step, out _) && !Guide.IsTriged(step)).ToList();
        return state + (due is [] ? ", every step has come" : $", {string.Join(',', due)} have not come");
    }

    private void Act()
    {
        var step = Guide.ShownStep;
        if (step is not null && _seen.LastOrDefault() != step.Step)
        {
            _seen.Add(step.Step);
            OnStep?.Invoke(step);
        }
        (_windowAge, _window) = (game.TopWindow == _window ? _windowAge + pace : 0, game.TopWindow);

        if (game.TryFind("adBar") is not null)
            return;
        if (game.TryFind("jumpClick") is { } skip)
            game.Tap(skip, 0);
        else if (step is { Type: cGuideType.Talk })
            game.Tap("miloTalk", 0);
        else if (step is { HasArrowDirect: true })
            FollowArrow();
        else if (_window is not null ? _windowAge >= WindowPatience : game.CanTap("closeButton"))
            game.Tap("closeButton", 0);
        else if (_window is null)
            Farm();
    }

    private void FollowArrow()
    {
        var hole = game.Find("maskArea");
        var layer = hole.SelfAndAncestors().OfType<UIGuideLayer>().First();
        layer.Touchable = false;
        var button = Stage.Root.WidgetAt(hole.RootCenter)?.SelfAndAncestors().OfType<Button>().FirstOrDefault();
        layer.Touchable = true;

        // A button may still be coming in; one that never comes ends in the time-out.
        if (button is not null && Vector2.Distance(button.RootCenter, hole.RootCenter) < 8)
            game.TapAt(hole.RootCenter, 0);
    }

    // Unlocks the next livestock when it can, and otherwise buys the feedings that are cheap beside that price.
    private void Farm()
    {
        var city = Data.Inst.City;
        if (city.LiveStockList.Find(livestock => livestock.Weight <= 0) is not { } next)
            return;
        var choice = city.GoldIcon >= next.NeedUnlockGold
            ? next
            : city.LiveStockList.Where(livestock => livestock.Weight > 0 && livestock.UpgradeGold * 10 < next.NeedUnlockGold)
                .MinBy(livestock => livestock.UpgradeGold * livestock.CollectTime * livestock.Weight / livestock.GoldOutSpeed);
        var chosen = game.Displayed.OfType<LivestockRow>().FirstOrDefault(row => row.Id == choice?.Id);
        if (chosen is { IsAvailbleUpgrade: true })
            TapInList(chosen);
    }

    private void TapInList(LivestockRow row)
    {
        if (!game.CanTap(row.feedBtn))
            row.Parent!.ScrollPane.ScrollToView(row.Bounds);
        if (game.CanTap(row.feedBtn))
            game.Tap(row.feedBtn, 0);
    }
}
