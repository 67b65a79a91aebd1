using IdleFarm.Engine.Ads;

namespace IdleFarm.Testing;

/// <summary>
/// A sensible player, for judging the game's pace. He reads the game's state as one reads the screen, but changes it only by
/// scrolling and tapping: he deals with what is open, then runs the errands that beckon, then feeds.
/// </summary>
/// <param name="game">A game that has reached the story or the farm.</param>
/// <param name="videoShare">The share of the videos on offer that he watches. That of an offering he always does.</param>
public sealed partial class Farmer(TestGame game, double videoShare, int seed = 1)
{
    public const double Keen = 1;
    public const double Reluctant = 0.1;

    private const float Pace = 0.5f;

    // A batch drops whatever part of a frame is left over, so frames are short until gold flows steadily.
    private const float BatchFrame = 0.125f;

    // Having turned a video down, he does not think again at once.
    private const double MoodSeconds = 900;

    private readonly Random _whim = new(seed);
    private readonly Dictionary<string, (bool Watches, double Until)> _moods = [];

    public Diary Diary { get; } = new(game);

    private static Data State => Data.Inst;

    private static CityData City => State.City;

    private static MainScreen Screen => UIManager.Inst.GetMainView()!.GetUI();

    /// <summary>Plays for that long, or until <paramref name="done"/> holds, and then closes what is open.</summary>
    public Farmer Play(TimeSpan time, Func<bool>? done = null)
    {
        for (var end = Diary.Played + time.TotalSeconds; Diary.Played < end && done?.Invoke() != true;)
            Turn(() => RunErrand() || Feed() || Chat());
        while (Turn(static () => false))
        {
        }
        return this;
    }

    /// <summary>Quits and comes back later.</summary>
    public Farmer StayAway(TimeSpan time)
    {
        Wait(1);
        Diary.Restart(time);
        _moods.Clear();
        _visits.Clear();
        return this;
    }

    private bool Turn(Func<bool> onTheFarm)
    {
        var busy = FollowGuide() || AdSdk.Inst.IsPlaying || AnswerDialog() || UseWindow() || onTheFarm();
        Wait(busy ? Pace : 2 * Pace);
        return busy;
    }

    private void Wait(float seconds)
    {
        game.Run(seconds, City.LiveStockList.Exists(stock => stock.CollectTime >= 1) ? BatchFrame : Pace);
        game.ThrowOnFaults();
        Diary.Observe();
    }

    private bool FollowGuide()
    {
        if (GuideManager.Inst is { IsLeading: false } guide && guide.IsFinishGuide())
            return false;
        new TutorialPlayer(game, pace: 1).PlayUntil(
            () =>
            {
                Diary.Observe();
                return !GuideManager.Inst.IsLeading && GuideManager.Inst.IsFinishGuide();
            },
            seconds: 900);
        return true;
    }

    // The only questions he provokes are whether he really gives a prize up. An alert means that the game said no.
    private bool AnswerDialog()
    {
        switch (Stage.Root.Children.LastOrDefault(child => child is UIAlert or UIConfirm && child.Visible))
        {
            case UIAlert alert:
                Diary.Complain(alert.tipText.Text);
                return Press(alert.closeButton);
            case UIConfirm question:
                return Press(question.yesButton.Title == "放弃" ? question.yesButton : question.noButton);
            default:
                return false;
        }
    }

    private bool Fancies(string video)
    {
        if (!_moods.TryGetValue(video, out var mood) || mood.Until < Diary.Played)
            _moods[video] = mood = (_whim.NextDouble() < videoShare, Diary.Played + MoodSeconds);
        return mood.Watches;
    }

    // Scrolls to the widget and taps it, unless something covers it.
    private bool Press(Widget? widget)
    {
        if (widget is null)
            return false;
        if (!game.CanTap(widget))
            game.Reveal(widget);
        if (!game.CanTap(widget))
            return false;
        game.Tap(widget, 0);
        return true;
    }
}
