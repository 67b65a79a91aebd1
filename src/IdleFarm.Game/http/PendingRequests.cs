namespace IdleFarm.Game.http;

/// <summary>
/// Sends paid or claiming requests so that a second tap cannot repeat one that still waits for its reply, even from a
/// window that was closed and opened again. Let the callbacks capture the values of their own request.
/// </summary>
/// <remarks>
/// A request remembers the window that sent it. While it waits, a window of that kind opens in a waiting state, and a
/// sender that has closed hands its layout on to that window, so the reply acts on the window of its kind that is open.
/// </remarks>
public static class PendingRequests
{
    private static Dictionary<(Method, int), Claim> Pending => Registry.Get<Waiting>().Requests;

    public static bool IsPending(Method method, int key = 0) => Pending.ContainsKey((method, key));

    /// <summary>Whether a request sent by a window of this kind waits for its reply.</summary>
    public static bool IsWaitingFor(Type window) => Pending.Values.Any(claim => claim.From?.GetType() == window);

    /// <summary>The red diamonds that the waiting claims on an allowance would take from it.</summary>
    public static int Drawn(RedDiaType allowance) =>
        Pending.Values.Sum(claim => claim.Draws is { } draw && draw.Allowance == allowance ? draw.Amount : 0);

    /// <summary>A key of its own, for a request that may wait beside others of its method, such as each event's claim.</summary>
    public static int UniqueKey() => --Registry.Get<Waiting>().LastKey;

    /// <summary>
    /// Sends the request unless the same method and key is pending or the game is paused. When it returns true, exactly one
    /// of the callbacks runs later, with the request no longer pending; when it returns false, neither does.
    /// </summary>
    /// <param name="onFailure">Runs after a refusal (whose alert still shows), a transport failure or a forced update.</param>
    /// <param name="key">Tells apart requests of one method that may be pending together, such as a task's id.</param>
    /// <param name="from">The window that sends it, which rules every window of its kind until the reply.</param>
    /// <param name="draws">What it takes from a day's red-diamond allowance, should the server grant it.</param>
    public static bool Send(
        Handler handler,
        Method method,
        ProtoBase record,
        HttpExcuteSucc? onSuccess,
        Action? onFailure = null,
        int key = 0,
        IView? from = null,
        Draw? draws = null)
    {
        if (IsPending(method, key))
            return false;

        var replyHandler = new ReplyHandler(method, onSuccess)
        {
            OnArrival = () =>
            {
                Pending.Remove((method, key));
                // The reply, which follows in this frame, shows in the window of its kind that is open now.
                if (from is not null)
                    UIManager.Inst.Settle(from);
            },
            OnAnyFailure = onFailure,
        };
        if (!HttpManager.Inst.TrySend(handler, method, record, replyHandler))
            return false;
        Pending.Add((method, key), new Claim(from, draws));
        return true;
    }

    /// <summary>The windows that sent the requests waiting now.</summary>
    internal static IEnumerable<IView> Senders() => Pending.Values.Select(claim => claim.From).OfType<IView>();

    /// <summary>An amount taken from the allowance of one occasion.</summary>
    public readonly record struct Draw(RedDiaType Allowance, int Amount);

    private sealed record Claim(IView? From, Draw? Draws);

    private sealed class Waiting
    {
        public Dictionary<(Method, int), Claim> Requests { get; } = [];

        public int LastKey { get; set; }
    }
}
