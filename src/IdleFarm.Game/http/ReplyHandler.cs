namespace IdleFarm.Game.http;

/// <summary>Decodes the outcome of one request on the main thread and hands it to the callback that it belongs to.</summary>
internal sealed class ReplyHandler(
    Method method,
    ProtoBase record,
    HttpExcuteSucc? onSuccess,
    HttpExcuteException? onRefusal = null,
    HttpRequestException? onTransportFailure = null)
{
    /// <summary>Tells the player that a request did not go, as what it would settle could not be saved first.</summary>
    public const string NotSaved = "存档失败，操作没有发出";

    // Whether one of the caller's callbacks has begun, and whether it was the success.
    private bool _answered;
    private bool _succeeded;

    /// <summary>Runs first, whatever the outcome.</summary>
    public Action? OnArrival { get; init; }

    /// <summary>Runs last when the outcome was anything but success.</summary>
    public Action? OnAnyFailure { get; init; }

    /// <summary>
    /// Asked first of any outcome that is not the server's own verdict, told whether the request may have been carried out.
    /// When it returns true the request is to be sent again, with this same handler, and the outcome is set aside as though
    /// it had never come.
    /// </summary>
    public Func<bool, bool>? SendsAgain { get; init; }

    /// <summary>
    /// Only a reply that the server wrote, read whole, and holding what the callbacks will read is its verdict. Anything
    /// else tells nothing of what the server did: a status that a proxy or a failing server sends in its place, a portal's
    /// page, a body cut short, or a success whose content is not what the server answers to this request. Such an outcome
    /// is as though no answer had come, and only a request that never left cannot have been carried out.
    /// </summary>
    public void Handle(ExchangeOutcome outcome)
    {
        var (code, message) = (outcome.Code, outcome.Message);
        ServerReply? reply = null;
        if (code == HttpErrCode.COMMAND_SUCCEED && (reply = Decode(outcome.Body, out var unread)) is null)
            (code, message) = (HttpErrCode.NO_ANSWER, unread);
        if (code != HttpErrCode.COMMAND_SUCCEED && SendsAgain?.Invoke(outcome.MayHaveArrived) == true)
            return;
        OnArrival?.Invoke();
        try
        {
            Deliver(code, reply, message);
        }
        catch (Exception error) when (!_answered)
        {
            // Handling the outcome failed on its way to the caller, as when the log cannot be written: the caller still
            // hears of a failure, and the engine of the exception.
            Answer(() => onTransportFailure?.Invoke(HttpErrCode.HTTP_EXCEPTION, error.GetType().FullName!));
            throw;
        }
        finally
        {
            if (!_succeeded)
                OnAnyFailure?.Invoke();
        }
    }

    private void Deliver(int code, ServerReply? reply, string message)
    {
        if (reply is null)
        {
            ReportTransportFailure(code, message);
            return;
        }

        if (reply.Content is null)
        {
            ReportRefusal(reply);
            return;
        }

        // The loading screen has its own prompts for the login's verdict.
        if (reply.ForcesUpdate && method != Method.login)
        {
            UpdatePrompt.Demand();
            return;
        }

        _succeeded = true;
        // The balances that it brings count whether or not the caller has anything to do with the answer.
        HeldChanges.Inst.HandleReply(reply.Content, () =>
        {
            if (onSuccess is not null)
                Answer(() => onSuccess(reply.Content));
        });
    }

    private void Answer(Action callback)
    {
        _answered = true;
        callback();
    }

    private ServerReply? Decode(string body, out string unread)
    {
        unread = "";
        try
        {
            if (!Secrets.ReplyIsSecret(method))
                Log.Info("++++++++++responseContent=" + Secrets.Mask(body));

            var reply = ServerReply.Parse(method == Method.login ? HttpManager.Decompress(body) : body);
            // Read before any callback changes anything, so that none of them can fail halfway through on what it reads.
            if (reply.Content is { } content && !(reply.ForcesUpdate && method != Method.login))
                Replies.Read(method, record, content);
            return reply;
        }
        catch (Exception error)
        {
            // Only the error's type: a parser's message may quote the reply.
            unread = error.GetType().FullName!;
            return null;
        }
    }

    private void ReportRefusal(ServerReply reply)
    {
        Log.Error($"Method={method}++++httpExcuteException code={reply.ErrCode}, message={reply.ErrMsg}");
        if (onRefusal is null)
            UIManager.Alert(reply.ErrMsg);
        else
            Answer(() => onRefusal(reply.ErrCode, reply.ErrMsg));
    }

    private void ReportTransportFailure(int code, string message)
    {
        Log.Error($"Method={method}++++httpRequestException code={code}, message={message}");
        // The player acted, and nothing happened: no answer will ever come to say so.
        if (code == HttpErrCode.NOT_SAVED)
            UIManager.Alert(NotSaved);
        Answer(() => onTransportFailure?.Invoke(code, message));
    }
}
