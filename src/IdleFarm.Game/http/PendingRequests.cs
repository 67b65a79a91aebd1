using System.Security.Cryptography;
using System.Threading.Tasks;

namespace IdleFarm.Game.http;

/// <summary>
/// Sends paid or claiming requests so that a second tap cannot repeat one that still waits for its reply, even from a
/// window that was closed and opened again. Let the callbacks capture the values of their own request.
/// </summary>
/// <remarks>
/// <para>
/// A request remembers the window that sent it. While it waits, a window of that kind opens in a waiting state, and a
/// sender that has closed hands its layout on to that window, so the reply acts on the window of its kind that is open.
/// </para>
/// <para>
/// A request that got no verdict of the server's may have been carried out: its answer was cut off by a time-out or a
/// dropped connection, or came as a status in place of an answer, as a body that cannot be read, or as a success whose
/// content its callbacks cannot read. It stays pending, in doubt, and goes again after a pause, as often as it takes, under
/// the key that it was first sent with; the server answers a repeat of a key with its first answer, and does nothing again.
/// Only a verdict ends it then. A request whose first sending never reached the server has done nothing, and fails at once.
/// </para>
/// <para>
/// Every request waits in the <see cref="Outbox"/> as well, which outlives the game: the next start sends it again under
/// its key and settles its <see cref="Effect"/> once, as this run's callbacks would have, before the farm is built anew
/// from a login that shows what the server did.
/// </para>
/// </remarks>
public static class PendingRequests
{
    /// <summary>Seconds between the sendings of a request in doubt.</summary>
    public const float SecondsBeforeSendingAgain = 5;

    /// <summary>
    /// How long after its first sending a request in doubt is still sent again: well within the month for which the server
    /// keeps an answer, so that a repeat is never done anew. A game that was away longer gives it up as lost, and its
    /// next login shows what the server did.
    /// </summary>
    public const int SecondsToSendAgain = 7 * 24 * 3600;

    private static Dictionary<(Method, int), Claim> Pending => Registry.Get<Waiting>().Requests;

    public static bool IsPending(Method method, int key = 0) => Pending.ContainsKey((method, key));

    /// <summary>Whether a request sent by a window of this kind waits for its reply.</summary>
    public static bool IsWaitingFor(Type window) => Pending.Values.Any(claim => claim.From?.GetType() == window);

    /// <summary>Whether a request waits to be sent again, or for the answer to a sending after the first.</summary>
    public static bool AnyInDoubt => Pending.Values.Any(claim => claim.InDoubt);

    /// <summary>The red diamonds that the waiting claims on an allowance would take from it.</summary>
    public static int Drawn(RedDiaType allowance) =>
        Pending.Values.Sum(claim => claim.Draws is { } draw && draw.Allowance == allowance ? draw.Amount : 0);

    /// <summary>A key of its own, for a request that may wait beside others of its method, such as each event's claim.</summary>
    public static int UniqueKey() => --Registry.Get<Waiting>().LastKey;

    /// <summary>
    /// Sends the request unless the same method and key is pending or the game is paused. When it returns true, exactly one
    /// of the callbacks runs later, with the request no longer pending; when it returns false, neither does. The callbacks
    /// run once however often the request had to be sent.
    /// </summary>
    /// <param name="onFailure">Runs after a refusal (whose alert still shows), a transport failure or a forced update.</param>
    /// <param name="key">Tells apart requests of one method that may be pending together, such as a task's id.</param>
    /// <param name="from">The window that sends it, which rules every window of its kind until the reply.</param>
    /// <param name="draws">What it takes from a day's red-diamond allowance, should the server grant it.</param>
    /// <param name="effect">
    /// What its answer pays or its sender paid in advance. What was paid in advance is settled by the answer, and taken
    /// back after a refusal, or when the request never reached the server.
    /// </param>
    public static bool Send(
        Handler handler,
        Method method,
        ProtoBase record,
        HttpExcuteSucc? onSuccess,
        Action? onFailure = null,
        int key = 0,
        IView? from = null,
        Draw? draws = null,
        Effect? effect = null)
    {
        if (IsPending(method, key) || HttpManager.Inst._pause)
            return false;
        var claim = new Claim(from, draws);
        effect ??= new Effect();
        var fields = new Dictionary<string, string>(record.ToDict());
        claim.Kept = Outbox.Add(
            new Outbox.Entry(Data.Inst.User?.Uid ?? 0, handler, method, key, claim.RepeatKey, fields, claim.FirstSent, effect));
        return Send(handler, method, record, onSuccess, onFailure, key, claim, effect, paidInThisRun: true);
    }

    /// <summary>Whether any request waits for its reply.</summary>
    public static bool AnyPending => Pending.Count > 0;

    /// <summary>
    /// Sends again each request of the player logged in that the store kept from an earlier run, under its key, and
    /// settles its effect once its answer comes; false when there was none. One sent too long ago is given up: the login
    /// shows what the server did. Those of another player are dropped, as that player's farm is.
    /// </summary>
    internal static bool SendWhatWaited()
    {
        var sent = false;
        foreach (var entry in Outbox.Entries)
        {
            if (entry.Uid != Data.Inst.User?.Uid)
            {
                Outbox.Remove(entry.RepeatKey);
                continue;
            }
            if (IsPending(entry.Method, entry.Key))
                continue;
            if (GameUtil.DeviceUTC() - entry.FirstSent > SecondsToSendAgain)
            {
                Log.Info($"Method={entry.Method} may have been carried out, too long ago to ask again");
                Outbox.Remove(entry.RepeatKey);
                continue;
            }
            Log.Info($"Method={entry.Method} waited when the game last ended; it goes again");
            // Its first sending may have been carried out, so whatever this one meets it goes again.
            var claim = new Claim(null, null) { RepeatKey = entry.RepeatKey, FirstSent = entry.FirstSent, InDoubt = true };
            Send(
                entry.Handler,
                entry.Method,
                new Outbox.StoredRecord { Fields = entry.Fields },
                _ => entry.Effect.Pay(),
                null,
                entry.Key,
                claim,
                entry.Effect,
                paidInThisRun: false);
            sent = true;
        }
        return sent;
    }

    private static bool Send(
        Handler handler,
        Method method,
        ProtoBase record,
        HttpExcuteSucc? onSuccess,
        Action? onFailure,
        int key,
        Claim claim,
        Effect effect,
        bool paidInThisRun)
    {
        var from = claim.From;
        ReplyHandler? replyHandler = null;
        replyHandler = new ReplyHandler(method, record, Settled)
        {
            SendsAgain = mayHaveBeenDone => (claim.InDoubt |= mayHaveBeenDone) && (MayAskAgain() ? SendAgainLater() : GiveUp()),
            OnArrival = () =>
            {
                Pending.Remove((method, key));
                Outbox.Remove(claim.RepeatKey);
                // The reply, which follows in this frame, shows in the window of its kind that is open now.
                if (from is not null)
                    UIManager.Inst.Settle(from);
            },
            OnAnyFailure = () =>
            {
                // One given up may have been carried out; the next login shows what the server did.
                if (claim.GivenUp)
                    effect.Forget(paidInThisRun);
                else
                    effect.TakeBack(paidInThisRun);
                onFailure?.Invoke();
            },
        };
        if (!Post())
        {
            Outbox.Remove(claim.RepeatKey);
            return false;
        }
        Pending.Add((method, key), claim);
        CoverTheTappedButton(() => Pending.GetValueOrDefault((method, key)) == claim);
        return true;

        // What was paid in advance is settled in the answer's handling, where the balances that it brings are known.
        void Settled(JsonNode content)
        {
            effect.Settle(paidInThisRun);
            onSuccess?.Invoke(content);
        }

        bool Post() => HttpManager.Inst.TrySend(handler, method, record, replyHandler!, repeatKey: claim.RepeatKey, notBefore: claim.Kept);

        bool SendAgainLater()
        {
            Log.Info($"Method={method} may have been carried out; it goes again in {SecondsBeforeSendingAgain} s");
            Timers.After(SecondsBeforeSendingAgain, () =>
            {
                // A pause may have outlasted the time to ask again.
                if (!MayAskAgain())
                {
                    claim.GivenUp = true;
                    replyHandler!.Handle(new(HttpErrCode.NO_ANSWER, "", "The answer never came.", MayHaveArrived: true));
                }
                else if (!Post())
                    SendAgainLater();
            });
            return true;
        }

        bool MayAskAgain() => GameUtil.DeviceUTC() - claim.FirstSent <= SecondsToSendAgain;

        bool GiveUp()
        {
            claim.GivenUp = true;
            Log.Info($"Method={method} may have been carried out, too long ago to ask again");
            return false;
        }
    }

    // The input layer knows the button that the tap sending this was aimed at, so the request covers it whoever sent it.
    private static void CoverTheTappedButton(Func<bool> waits)
    {
        if (GameEngine.Current.Input.Clicked is { } button)
            UIWaitingCover.Cover(button, waits);
    }

    /// <summary>The windows that sent the requests waiting now.</summary>
    internal static IEnumerable<IView> Senders() => Pending.Values.Select(claim => claim.From).OfType<IView>();

    /// <summary>An amount taken from the allowance of one occasion.</summary>
    public readonly record struct Draw(RedDiaType Allowance, int Amount);

    private sealed record Claim(IView? From, Draw? Draws)
    {
        /// <summary>Made as the player acts, and the same with every sending.</summary>
        public string RepeatKey { get; init; } = RandomNumberGenerator.GetHexString(32, lowercase: true);

        /// <summary>Whether a sending may have been carried out without its answer reaching the game.</summary>
        public bool InDoubt { get; set; }

        /// <summary>Whether it was given up as lost, too long after its first sending.</summary>
        public bool GivenUp { get; set; }

        public int FirstSent { get; init; } = GameUtil.DeviceUTC();

        /// <summary>Ends true once the store holds the request on the disk, before which it must not go.</summary>
        public Task<bool> Kept { get; set; } = Task.FromResult(true);
    }

    private sealed class Waiting
    {
        public Dictionary<(Method, int), Claim> Requests { get; } = [];

        public int LastKey { get; set; }
    }
}
