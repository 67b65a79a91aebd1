namespace IdleFarm.Testing;

// Trouble with the server. Each lasts until what it returns is disposed.
public sealed partial class TestGame
{
    /// <summary>
    /// The server takes requests but answers none, and cannot be read either; the replies come afterwards. A request whose
    /// time-out passes meanwhile may be lost: the server may not have read its body before the game hung up.
    /// </summary>
    public IDisposable StallServer()
    {
        AwaitReplies();
        _serverClock.Stalled = true;
        return new Undo(() => _serverClock.Stalled = false);
    }

    /// <summary>Whether a request sent now waits for the stall to end.</summary>
    public bool IsStalled => _serverClock.Stalled;

    /// <summary>
    /// How many requests the stall holds now. The server reads its clock only once it has read a request whole, so one held
    /// is one that it will carry out when the stall ends, whatever becomes of its answer.
    /// </summary>
    public int HeldByServer => _serverClock.Waiting;

    /// <summary>The server refuses every request, the periodic snapshot included.</summary>
    public IDisposable RefuseRequests()
    {
        AwaitReplies();
        var token = OnServer.Token;
        Server.EditPlayer(Passport, player => player.Token = "revoked");
        return new Undo(() =>
        {
            AwaitReplies();
            Server.EditPlayer(Passport, player => player.Token = token);
        });
    }

    /// <summary>Every request fails in transport.</summary>
    public IDisposable Disconnect()
    {
        // As the other troubles do: a request queued before it began is not one that it cut off.
        AwaitReplies();
        var address = Constants.SERVER;
        Constants.SERVER = "http://127.0.0.1:1/";
        return new Undo(() => Constants.SERVER = address);
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>The server reads its clock for every request, so holding the clock holds the reply.</summary>
    private sealed class StallingClock(TimeProvider clock) : TimeProvider
    {
        private readonly ManualResetEventSlim _running = new(true);
        private int _waiting;

        public int Waiting => Volatile.Read(ref _waiting);

        public bool Stalled
        {
            get => !_running.IsSet;
            set => (value ? (Action)_running.Reset : _running.Set)();
        }

        public override TimeZoneInfo LocalTimeZone => clock.LocalTimeZone;

        public override DateTimeOffset GetUtcNow()
        {
            if (!_running.IsSet)
            {
                Interlocked.Increment(ref _waiting);
                try
                {
                    _running.Wait();
                }
                finally
                {
                    Interlocked.Decrement(ref _waiting);
                }
            }
            return clock.GetUtcNow();
        }
    }
}
