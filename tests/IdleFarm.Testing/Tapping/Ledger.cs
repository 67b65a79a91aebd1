using IdleFarm.Server.Http;

namespace IdleFarm.Testing;

/// <summary>Follows a game's requests through its log, and holds the client's balances against the server's.</summary>
internal sealed class Ledger
{
    private const string Request = "Method=";

    // How the game notes that a request whose answer never came is to be sent again, under its key.
    private const string GoesAgain = " may have been carried out";

    // How a start notes that it sends again a request that an earlier run left waiting.
    private const string LeftWaiting = " waited when the game last ended";

    // Requests that neither pay nor charge: sending one twice does no harm.
    private static readonly Method[] s_harmless = [Method.syncCityData2, Method.completeGuideStep, Method.updateChallengeWeight];

    // The few rewards that the client pays before it asks: the most diamonds or bricks that a request given up leaves it
    // ahead. Any other that met trouble is sent again until its answer settles what it paid.
    private static readonly Dictionary<Method, int> s_paidInAdvance = new()
    {
        [Method.claimLoginReward] = 40,
        [Method.checkinNow] = 10,
        [Method.addBurstNews] = 4,
        // The right answer, which a video gives, pays twice what news does.
        [Method.addAnswer] = 8,
    };

    private readonly TestGame _game;
    private readonly Action<string> _note;
    private readonly List<Method> _sent = [];
    private readonly List<Method> _goingAgain = [];
    private readonly HashSet<Method> _leftWaiting = [];
    private string? _refusal;
    private bool _mayOverspend;
    private int _advance;
    private long? _enrolmentCloses;

    public Ledger(TestGame game, Action<string> note)
    {
        (_game, _note) = (game, note);
        game.Logged += entry => Read(entry.Message);
    }

    /// <summary>Set while no request gets through to the account.</summary>
    public bool IsCutOff { get; set; }

    /// <summary>Whether the server has missed something since the last login.</summary>
    public bool HasLostRequests { get; private set; }

    /// <summary>A login makes the client agree with the server again.</summary>
    public void Reset()
    {
        (_mayOverspend, HasLostRequests, _refusal, _advance, _enrolmentCloses) = (false, false, null, 0, null);
        _goingAgain.Clear();
    }

    /// <summary>Until replies come, the client may promise the same diamonds to two purchases.</summary>
    public void ExpectStall() => _mayOverspend = true;

    /// <summary>What an action pays or asks to be paid at once, before any frame has run.</summary>
    public List<string> GainsOf(Action action)
    {
        var (gold, held) = (Data.Inst.City.GoldIcon, _game.Balances);
        _sent.Clear();
        action();
        List<string> gains = [.. _sent.Except(s_harmless).Select(method => $"the request {method}")];
        if (Data.Inst.City.GoldIcon > gold)
            gains.Add("gold");
        var now = _game.Balances;
        if (now.Diamonds > held.Diamonds || now.Bricks > held.Bricks || now.RedDiamonds > held.RedDiamonds)
            gains.Add("a reward");
        return gains;
    }

    /// <summary>Taps twice, and fails when the second tap repeats the first and brings again what the first brought.</summary>
    /// <param name="tap">Taps one point.</param>
    /// <param name="between">Plays on between the taps.</param>
    /// <param name="hitsTheSame">Whether the second tap would hit what the first did, with no reply in between.</param>
    public void CheckDoubleTap(Action tap, Action between, Func<bool> hitsTheSame)
    {
        var first = GainsOf(tap);
        // A reply sent before the server stalled may still wait for the main thread, and redraw what the second tap hits.
        var replyDue = !Dispatcher.Current.IsIdle;
        between();
        var isRepeat = !replyDue && hitsTheSame();
        var second = GainsOf(tap);
        if (isRepeat && first.Intersect(second).FirstOrDefault() is { } gain)
            throw new InvalidOperationException($"A double tap brought {gain} twice.");
    }

    /// <summary>With a sound server, the client asks for nothing that it is not entitled to.</summary>
    public void CheckRefusals()
    {
        if (_refusal is not null)
            throw new InvalidOperationException($"The server refused a request: {_refusal}");
    }

    /// <summary>Once nothing waits, the client shows the server's balances, but for what a request given up paid ahead.</summary>
    public void CheckBalances()
    {
        var (client, server) = (_game.Balances, _game.OnServer);
        Compare("diamonds", client.Diamonds, server.Diamonds, _advance);
        Compare("bricks", client.Bricks, server.Bricks, _advance);
        if (Data.Inst.RedPaperOpen)
            Compare("red diamonds", client.RedDiamonds, server.RedDiamonds, advance: 0);
        _mayOverspend = false;
    }

    private static void Compare(string what, int client, int server, int advance)
    {
        if (client < server || client > server + advance)
            throw new InvalidOperationException($"The client has {client} {what}, the server {server}.");
    }

    private void Read(string line)
    {
        if (MethodBefore(line, GoesAgain, out var inDoubt))
        {
            _goingAgain.Add(inDoubt);
        }
        else if (MethodBefore(line, LeftWaiting, out var waited))
        {
            _note($"    {line}");
            _leftWaiting.Add(waited);
        }
        else if (line.Contains($"httpRequestException code={HttpErrCode.NO_ANSWER},"))
        {
            // A request that is not sent again, such as a snapshot or one given up, may or may not have been carried out: a
            // stall that held it past its time-out may have held it before the server read it, and then the server never did
            // it. What it paid in advance may stand on the client alone until the next login.
            _note($"    {line}");
            HasLostRequests = true;
            if (MethodBefore(line, "+", out var lost))
                _advance += s_paidInAdvance.GetValueOrDefault(lost);
        }
        else if (line.Contains("httpExcuteException") || line.Contains("httpRequestException"))
        {
            _note($"    {line}");
            if (!HasLostRequests && !(_mayOverspend && line.Contains($"code={(int)ErrorCode.CannotAfford},")) && !CameTooLate(line)
                && !WasOvertaken(line))
                _refusal ??= line;
        }
        else if (line.StartsWith(Request) && Enum.TryParse(line.AsSpan(Request.Length), out Method method))
        {
            // The same request once more, which pays and charges once however often it goes: its first sending was carried
            // out, or lost to a stall that held it past its time-out, and this one is done then. Sent while the server
            // refuses everything, its refusal ends it, though its first sending may have been carried out.
            if (_goingAgain.Remove(method))
            {
                _note($"    sends {method} again");
                HasLostRequests |= IsCutOff;
                return;
            }
            _sent.Add(method);
            // The cash-out window leaves it to the server to say that the balance is too low.
            _mayOverspend |= method == Method.getRmbCode;
            if (method == Method.attendChallenge)
                _enrolmentCloses = _game.IsStalled ? Data.Inst.ChallengeEnrollData.CurrentRound?.EnrollEndtime : null;
            HasLostRequests |= IsCutOff;
            if (method != Method.syncCityData2)
                _note($"    sends {method}");
        }
    }

    // A request that an earlier run left waiting, and that never reached the server then, goes again after the login, which
    // may have done or ended what it asked since, as a competition's result is settled at a login: only the server can tell.
    private bool WasOvertaken(string refusal) =>
        MethodBefore(refusal, "+", out var method) && _leftWaiting.Remove(method);

    // The method that a line of the request queue names, where the line goes on with the given text.
    private static bool MethodBefore(string line, string then, out Method method)
    {
        method = default;
        return line.StartsWith(Request) && line.IndexOf(then, Request.Length, StringComparison.Ordinal) is > 0 and var end
            && Enum.TryParse(line.AsSpan(Request.Length, end - Request.Length), out method);
    }

    // An enrolment that a stalled server takes up only after it closed is rightly refused, and only the server can tell.
    private bool CameTooLate(string refusal)
    {
        if (!refusal.StartsWith($"{Request}{Method.attendChallenge}+") || !refusal.Contains($"code={(int)ErrorCode.NotAllowed},")
            || _enrolmentCloses is not { } closes)
            return false;
        _enrolmentCloses = null;
        return _game.Time.GetUtcNow().ToUnixTimeSeconds() > closes;
    }
}
