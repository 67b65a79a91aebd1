using System.IO.Compression;
using System.Text;

namespace IdleFarm.Game.Tests.http;

/// <summary>An engine whose game server is a <see cref="LoopbackServer"/>.</summary>
public abstract class WireTest : IDisposable
{
    protected WireTest(TestEngine? host = null)
    {
        Host = host ?? new();
        Host.Settings["server"] = Server.Url;
    }

    protected TestEngine Host { get; }

    protected LoopbackServer Server { get; } = new();

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Server.Dispose();
        Host.Dispose();
    }

    protected static void WaitFor(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(30)));

    /// <summary>A reply in the form of the login's.</summary>
    protected static string Packed(string json)
    {
        var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionMode.Compress))
            zlib.Write(Encoding.UTF8.GetBytes(json));
        return Convert.ToBase64String(packed.ToArray());
    }

    /// <summary>Starts the managers and the sample player, with some members of the login reply changed, but no screen.</summary>
    protected static void LogIn(string changes = "{}")
    {
        GameSystem.Inst.Init();
        Data.Inst.InitDataFromServer(SampleLogin.With(changes));
    }

    /// <summary>Makes the log throw, as a full disk does, for the lines of a level that mention <paramref name="text"/>.</summary>
    protected void BreakTheLog(LogLevel level, string text) => Host.Logged += entry =>
    {
        if (entry.Level == level && entry.Message.Contains(text))
            throw new IOException("No space left on device");
    };

    /// <summary>Lets every queued request finish and delivers the outcomes.</summary>
    protected void Settle()
    {
        WaitFor(() => HttpManager.Inst.IsIdle);
        Host.Step();
    }
}
