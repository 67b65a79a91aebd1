using IdleFarm.Server.State;

namespace IdleFarm.Testing;

/// <summary>The account and the deployment that a seed stands for. Neighbouring seeds differ, so that a few cover much.</summary>
public sealed record TapSetup(int Seed)
{
    private static readonly Action<Player>?[] s_accounts =
        [null, Players.Veteran, Players.Beginner, Players.Tycoon, Players.BeforeFirstOffering];

    public Action<Player>? Account => s_accounts[Seed % s_accounts.Length];

    /// <summary>Whether the server stalls, refuses and fails now and then.</summary>
    public bool HasTrouble => Seed % 2 == 1;

    private int UIStyle => Seed % 3 == 2 ? 1 : 0;

    private int AdsOpen => Seed % 7 == 3 ? 0 : 1;

    private int RmbOpen => Seed % 11 is 4 or 9 ? 0 : 1;

    /// <summary>A game on the farm, with news and quizzes a few times as frequent as they are shipped.</summary>
    public TestGame Start() => TestGame.Start(Account, randomEvents: true, seed: Seed, tunables: $$"""
        {
          "uiStyle": {{UIStyle}}, "adsOpen": {{AdsOpen}}, "rmbOpen": {{RmbOpen}},
          "trigEventParam": {"newsInterval": 40, "newsRandSeed": 300, "qaInterval": 40, "qaRandSeed": 300}
        }
        """);

    public override string ToString() =>
        $"seed {Seed} ({Account?.Method.Name ?? "New"}, uiStyle {UIStyle}, adsOpen {AdsOpen}, rmbOpen {RmbOpen}, " +
        $"{(HasTrouble ? "with" : "no")} trouble)";
}
