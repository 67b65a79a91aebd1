namespace IdleFarm.Server;

/// <summary>One request at work. <paramref name="Now"/>, like every time in the server, is in seconds since 1970 UTC.</summary>
internal sealed record Call(Request Request, Player Player, long Now, Tunables Tunables, Tables Tables, Random Random)
{
    public const int SecondsPerDay = 86_400;

    /// <summary>How early a timed request may come: the client's countdowns tick by frames, on a clock of its own.</summary>
    public const int Grace = 5;

    public Rules Rules => Tunables.Rules;

    /// <summary>The UTC date, in days since 1970.</summary>
    public long Today => Now / SecondsPerDay;

    public bool IsDue(long time) => time <= Now + Grace;

    /// <summary>
    /// Whether the clock has been set back to before a time already lived through, which must not be paid twice. A time more
    /// than a day ahead was itself a mistake, and nobody should have to wait for it.
    /// </summary>
    public bool IsSetBackFrom(long time) => time - Now is > 0 and <= SecondsPerDay;

    public T Pick<T>(IReadOnlyList<T> choices) => choices[Random.Next(choices.Count)];
}
