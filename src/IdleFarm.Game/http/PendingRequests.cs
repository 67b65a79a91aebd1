namespace IdleFarm.Game.http;

/// <summary>
/// Sends paid or claiming requests so that a second tap cannot repeat one that still waits for its reply, even from a
/// window that was closed and opened again. Let the callbacks capture the values of their own request.
/// </summary>
public static class PendingRequests
{
    private static HashSet<(Method, int)> Pending => Registry.Get<Waiting>().Requests;

    public static bool IsPending(Method method, int key = 0) => Pending.Contains((method, key));

    /// <summary>
    /// Sends the request unless the same method and key is pending or the game is paused. When it returns true, exactly one
    /// of the callbacks runs later, with the request no longer pending; when it returns false, neither does.
    /// </summary>
    /// <param name="onFailure">Runs after a refusal (whose alert still shows), a transport failure or a forced update.</param>
    /// <param name="key">Tells apart requests of one method that may be pending together, such as a task's id.</param>
    public static bool Send(
        Handler handler, Method method, ProtoBase record, HttpExcuteSucc? onSuccess, Action? onFailure = null, int key = 0)
    {
        if (IsPending(method, key))
            return false;

        var replyHandler = new ReplyHandler(method, onSuccess)
        {
            OnArrival = () => Pending.Remove((method, key)),
            OnAnyFailure = onFailure,
        };
        return HttpManager.Inst.TrySend(handler, method, record, replyHandler) && Pending.Add((method, key));
    }

    private sealed class Waiting
    {
        public HashSet<(Method, int)> Requests { get; } = [];
    }
}
