namespace IdleFarm.Server.State;

/// <summary>All that is stored of one account. Times are seconds since 1970 UTC; lists of numbers hold table ids.</summary>
public sealed class Player
{
    public const int MaxPassportLength = 128;

    public int Uid { get; init; }
    public string Passport { get; init; } = "";

    /// <summary>Empty until the first login; every login replaces it.</summary>
    public string Token { get; set; } = "";

    public string Name { get; set; } = "";
    public int Face { get; set; }
    public int Title { get; set; }
    public int GuideStep { get; set; }
    public bool HasAdid { get; set; }
    public long RegisteredAt { get; set; }

    /// <summary>The time of the last request: an absence counts from here.</summary>
    public long LastSeen { get; set; }

    /// <summary>Seconds of absence that an earlier login could not report.</summary>
    public long OfflineOwed { get; set; }

    /// <summary>
    /// The requests carried out for the account, counted. Each answer says which one it was, and a whole balance the last
    /// that it holds, so that the game can tell whether a change that an answer reports is in a balance it took since.
    /// </summary>
    public int Changes { get; set; }

    public int Diamonds { get; set; }
    public int Bricks { get; set; }
    public int RedDiamonds { get; set; }

    // The client runs the economy; these four are its last snapshot.
    public Amount Gold { get; set; }
    public Amount TotalGold { get; set; }
    public Amount GoldSinceOffering { get; set; }

    /// <summary>In the order of the livestock table.</summary>
    public List<int> Weights { get; set; } = [];

    /// <summary>The skin of each livestock that was ever dressed.</summary>
    public Dictionary<int, int> WornSkins { get; set; } = [];
    public SortedSet<int> OwnedSkins { get; set; } = [];
    public SortedSet<int> Investments { get; set; } = [];
    public SortedSet<int> Collections { get; set; } = [];
    public SortedSet<int> Managers { get; set; } = [];

    /// <summary>The goals that the client has reported as reached.</summary>
    public SortedSet<int> CompletedGoals { get; set; } = [];

    /// <summary>The goal claimed last, or 0: goals are claimed in table order.</summary>
    public int LastClaimedGoal { get; set; }

    /// <summary>The town's grade that every farm starts at: its first row is reached with no progress.</summary>
    public const int FirstGrade = 1;

    public int BuiltSteps { get; set; }
    public int Grade { get; set; } = FirstGrade;

    /// <summary>Construction progress above the current grade.</summary>
    public int GradeProgress { get; set; }

    public int BoughtBuff { get; set; }

    /// <summary>0 until doubled income is first granted.</summary>
    public long DoubleIncomeUntil { get; set; }

    public int VideosWatched { get; set; }
    public int Answers { get; set; }

    /// <summary>The day of the sign-in cycle taken last, or 0.</summary>
    public int SignInDay { get; set; }
    public int TotalSignIns { get; set; }

    public DailyState Daily { get; set; } = new();
    public TempleState Temple { get; set; } = new();
    public CarState Car { get; set; } = new();
    public WheelState Wheel { get; set; } = new();
    public CompetitionState Competition { get; set; } = new();
    public CashState Cash { get; set; } = new();

    public List<Mail> Mails { get; set; } = [];
    public int LastMailId { get; set; }

    /// <summary>Delivers a mail and returns its id. Rewards are comma-separated triples of reward id, sub-id and count.</summary>
    public int SendMail(string title, string content, string rewards = "")
    {
        Mails.Add(new Mail(++LastMailId, title, content, rewards, LastSeen));
        return LastMailId;
    }
}
