using IdleFarm.Server;
using IdleFarm.Server.State;

namespace IdleFarm.Testing;

/// <summary>Accounts to start from. None has a window waiting to open, so a test begins on a quiet farm.</summary>
public static class Players
{
    /// <summary>Just through the forced tutorial, with three livestock.</summary>
    public static void Beginner(Player player)
    {
        Settle(player, guideStep: 80, [12, 3, 1, 0, 0, 0, 0, 0, 0, 0]);
        player.Gold = player.TotalGold = new Amount(1.5, 4);
    }

    /// <summary>A few days in: all livestock, every feature open, and money for most things.</summary>
    public static void Veteran(Player player)
    {
        Settle(player, guideStep: 101, [320, 280, 250, 220, 190, 160, 130, 110, 90, 60]);
        player.Gold = player.TotalGold = new Amount(2, 22);
        (player.Diamonds, player.Bricks, player.RedDiamonds) = (2000, 300, 6000);
        player.Cash.WeightGifts = [6];
        (player.BuiltSteps, player.Grade, player.GradeProgress) = (3, 2, 30);
    }

    /// <summary>A veteran who can afford an offering and is about to be told of the temple.</summary>
    public static void BeforeFirstOffering(Player player)
    {
        Veteran(player);
        player.GuideStep = StepId.TALK_WELL_DOWN;
        player.GoldSinceOffering = player.Gold;
    }

    /// <summary>Months in, with the longest amounts that a screen must hold.</summary>
    public static void Tycoon(Player player)
    {
        Veteran(player);
        player.Cash.WeightGifts = [.. Enumerable.Range(1, 12)];
        player.Name = "追风的稻草人大王";
        player.Weights = [.. player.Weights.Select(weight => weight + 2000)];
        player.Gold = player.TotalGold = new Amount(8.88888, 170);
        (player.Diamonds, player.Bricks, player.RedDiamonds) = (888_888, 88_888, 8_888_888);
    }

    private static void Settle(Player player, int guideStep, List<int> weights)
    {
        player.GuideStep = guideStep;
        player.Weights = weights;
        player.Daily.SignedIn = true;
        (player.SignInDay, player.TotalSignIns) = (1, 1);
    }
}
