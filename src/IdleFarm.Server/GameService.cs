using System.Runtime.ExceptionServices;
using System.Security.Cryptography;
using System.Text;
using IdleFarm.Engine.Storage;

namespace IdleFarm.Server;

/// <summary>Runs requests one at a time: loads the player, lets the method work on that copy, and stores it on success.</summary>
/// <remarks>
/// A request that carries a key is done once: its answer is stored with its effect, in the same transaction, and a repeat
/// of the key within <see cref="AnswersKeptFor"/> gets that answer again and changes nothing. The answers kept longer are
/// forgotten at the start and then now and then, a batch at a time, so that no request waits for all of them.
/// </remarks>
internal sealed class GameService : IDisposable
{
    /// <summary>Longer than any game keeps sending a request whose answer it has not had.</summary>
    public static readonly TimeSpan AnswersKeptFor = TimeSpan.FromDays(30);

    private const int MaxRepeatKeyLength = 64;

    // A batch takes a few milliseconds. One that finds more is followed soon by the next, so that the server forgets up to
    // 2,000 answers a second, more than a crowd of players keeps.
    private const int AnswersForgottenAtOnce = 200;
    private static readonly TimeSpan s_forgetEvery = TimeSpan.FromHours(1);
    private static readonly TimeSpan s_forgetMoreAfter = TimeSpan.FromSeconds(0.1);

    // Enough to share a wait for the disk among a crowd, few enough that the first of them is not kept long.
    private const int MostInAGroup = 64;

    private readonly Lock _turn = new();
    private readonly LocalServerOptions _options;
    private readonly Tunables _tunables;
    private readonly Tables _tables;
    private readonly PlayerStore _store;
    // The requests on their way to their turn, and the group of commits that they are to join.
    private int _coming;
    private CommitGroup? _group;
    private DateTimeOffset _forgotten;
    private DateTimeOffset _forgetNext;
    private bool _closed;

    public GameService(LocalServerOptions options)
    {
        _options = options;
        // Before anything in the folder is read.
        var folder = Folder = PrivateFolder.Prepare(options.DataDirectory);
        _tunables = new Tunables(options, folder);
        _tables = new Tables(Path.Combine(options.AssetsDirectory, "data", "cfg"));
        _store = new PlayerStore(folder, options.TimeProvider.GetUtcNow(), options.Log);
        try
        {
            InTurn(() => true);
        }
        catch
        {
            _store.Dispose();
            throw;
        }
    }

    /// <summary>The data folder, as its guard found it.</summary>
    public string Folder { get; }

    public Action<string>? Log => _options.Log;

    /// <summary>The whole reply to a request; it never throws.</summary>
    public JsonObject Answer(Request request, string gameUrl)
    {
        try
        {
            return Reply.Success(InTurn(() => Route(request, gameUrl)));
        }
        catch (Refusal refusal)
        {
            return Reply.Refused(refusal);
        }
        catch (Exception e)
        {
            // A request that was still arriving when the server stopped is no fault.
            if (e is not ObjectDisposedException)
                _options.Log?.Invoke($"{request.Method} failed: {e}");
            return Reply.Refused(Refusal.ServerFault());
        }
    }

    public Player? ReadPlayer(string passport) => InTurn(() => _store.Find(passport));

    public void EditPlayer(string passport, Action<Player> edit) => InTurn(() =>
    {
        var player = _store.Find(passport) ?? Register(passport);
        edit(player);
        _store.Save(player);
        return player;
    });

    public void Dispose()
    {
        lock (_turn)
        {
            _closed = true;
            _group?.Abandon(new ObjectDisposedException(nameof(GameService)));
            _group = null;
            _store.Dispose();
        }
    }

    // One at a time, each in a part of a transaction that it shares with those that came meanwhile; the last of them commits
    // it, and each returns, or throws what it threw, only once that commit is on the disk.
    private T InTurn<T>(Func<T> work)
    {
        Interlocked.Increment(ref _coming);
        CommitGroup group;
        var (result, failure) = (default(T)!, default(ExceptionDispatchInfo));
        lock (_turn)
        {
            Interlocked.Decrement(ref _coming);
            ObjectDisposedException.ThrowIf(_closed, this);
            group = _group ??= _store.BeginGroup();
            try
            {
                ForgetOldAnswers(group);
                result = group.Run(work);
            }
            catch (Exception error)
            {
                failure = ExceptionDispatchInfo.Capture(error);
            }
            if (Volatile.Read(ref _coming) == 0 || group.Parts >= MostInAGroup)
            {
                _group = null;
                group.End();
            }
        }
        group.WaitUntilCommitted();
        failure?.Throw();
        return result;
    }

    // In a part of its own, which a refused request does not undo. A clock set back makes it due at once.
    private void ForgetOldAnswers(CommitGroup group)
    {
        var now = _options.TimeProvider.GetUtcNow();
        if (now >= _forgotten && now < _forgetNext)
            return;
        var keptSince = now.ToUnixTimeSeconds() - (long)AnswersKeptFor.TotalSeconds;
        var forgotten = group.Run(() => _store.ForgetAnswers(keptSince, AnswersForgottenAtOnce));
        _forgotten = now;
        _forgetNext = now + (forgotten < AnswersForgottenAtOnce ? s_forgetEvery : s_forgetMoreAfter);
    }

    private JsonObject Route(Request request, string gameUrl) => (request.Handler, request.Method) switch
    {
        ("User", "askGateway") => new JsonObject { ["server"] = gameUrl },
        ("User", "login") => LogIn(request),
        ("User", "deleteMe") => DeleteAccount(request),
        var (handler, method) => Run(Methods.Find(handler, method), request, Authenticate(request)),
    };

    private JsonObject Run(Func<Call, JsonObject> method, Request request, Player player)
    {
        var call = Begin(request, player);
        var key = request.RepeatKey;
        var keptSince = call.Now - (long)AnswersKeptFor.TotalSeconds;
        if (key is not null)
        {
            Refusal.Unless(key.Length is > 0 and <= MaxRepeatKeyLength && key.All(IsKeyCharacter), ErrorCode.Malformed, "请求的格式不对");
            if (_store.FindAnswer(player.Uid, key, keptSince) is var (answered, kept))
            {
                // A key is made for one action; sent with another, it is a fault of the client's, and nothing is done.
                Refusal.Unless(answered == request.Method, ErrorCode.Malformed, "请求的格式不对");
                return Methods.Refreshed(JsonNode.Parse(kept)!.AsObject(), call);
            }
        }

        player.Changes++;
        var content = method(call);
        // Kept with the answer: a repeat reports the change that was made then, and its whole balances are made now.
        content[Reply.ChangeNo] = player.Changes;
        if (!call.IsSetBackFrom(player.LastSeen))
            player.LastSeen = call.Now;
        _store.Save(player);
        if (key is not null)
            _store.KeepAnswer(player.Uid, key, request.Method, call.Now, content.ToJsonString());
        // Not kept: a repeat gets the balances as they are then.
        content[Reply.Balances] = Wallet.Describe(call);
        return content;
    }

    private static bool IsKeyCharacter(char character) => char.IsAsciiLetterOrDigit(character) || character is '-' or '_';

    private JsonObject LogIn(Request request)
    {
        // A client that has to update reads no further than the prompt, dressed for its layout, so nothing that a login uses
        // up may be spent on it.
        if (_tunables.Rules.UpgradeStatus == Rules.ForceUpgrade)
            return _tunables.Select("upgradeStatus", "appUrl", "uiStyle");

        var passport = request.Text("passport", Player.MaxPassportLength);
        return Run(Login.Run, request, _store.Find(passport) ?? Register(passport));
    }

    private JsonObject DeleteAccount(Request request)
    {
        Refusal.Unless(_tunables.Rules.IsProduct != 1, ErrorCode.NotAllowed, "正式版不能清号");
        Refusal.Unless(_store.Delete(request.Text("passport", Player.MaxPassportLength)), ErrorCode.UnknownId, "没有这个账号");
        return [];
    }

    private Player Authenticate(Request request)
    {
        var player = request.Has("uid") && request.Has("token") ? _store.Find(request.Int("uid")) : null;
        return player is not null && (SameSecret(player.Token, request.Text("token")) || IsKeptRepeat(player, request))
            ? player
            : throw new Refusal(ErrorCode.NotLoggedIn, "登录已失效，请重新进入游戏");
    }

    // A repeat whose first sending was carried out gets its answer though a login has changed the token since: its key, made
    // by the game that sent it and known to no one else, is proof enough for an answer that changes nothing. Refused, the
    // game would never hear of what it had done.
    private bool IsKeptRepeat(Player player, Request request) =>
        request.RepeatKey is { } key
        && _store.FindAnswer(player.Uid, key, _options.TimeProvider.GetUtcNow().ToUnixTimeSeconds() - (long)AnswersKeptFor.TotalSeconds) is not null;

    private static bool SameSecret(string stored, string offered) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(stored), Encoding.UTF8.GetBytes(offered));

    private Player Register(string passport)
    {
        var player = new Player { Uid = _store.NextUid(), Passport = passport };
        Account.Open(Begin(Request.Empty, player));
        return player;
    }

    private Call Begin(Request request, Player player) =>
        new(request, player, _options.TimeProvider.GetUtcNow().ToUnixTimeSeconds(), _tunables, _tables, _options.Random);
}
