namespace IdleFarm.Testing;

/// <summary>What the random tapper broke, with the seed that replays it and the last things that happened.</summary>
public sealed class TapFailure(TapSetup setup, int taps, IEnumerable<string> trail, Exception cause)
    : Exception($"{setup}, tap {taps}: {cause.Message}\nThe last actions:\n  {string.Join("\n  ", trail)}", cause);
