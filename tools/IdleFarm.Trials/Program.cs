/*
 * Picks a trial by the first argument and passes the numbers after it on. The exit code is 0 when
 * the trial passed, 1 when it did not, and 2 with the usage text when no trial was named.
 */
using IdleFarm.Trials;

switch (args)
{
    case ["taps", .. var numbers]:
        var firstSeed = numbers.Length > 1 ? int.Parse(numbers[1]) : TapTrial.FreshSeed();
        return TapTrial.Run(taps: Number(numbers, 0, 100_000), firstSeed) ? 0 : 1;
    case ["kills", .. var numbers]:
        return KillTrial.Run(kills: Number(numbers, 0, 50), seed: Number(numbers, 1, 0)) ? 0 : 1;
    case ["balance", .. var numbers]:
        // PERCENT becomes a share, so 25 plays one player at 0.25; without it two players are
        // tried in turn.
        double[] videoShares = numbers.Length > 2 ? [Number(numbers, 2, 0) / 100.0] : [Farmer.Keen, Farmer.Reluctant];
        return BalanceTrial.Run(days: Number(numbers, 0, 120), seed: Number(numbers, 1, 1), videoShares) ? 0 : 1;
    default:
        Console.Error.WriteLine("""
            Puts the game through trials that take too long for the test suite.
              taps [COUNT [SEED]]   taps at random, 100000 times by default, in games of 1000 taps with seeds from SEED on,
                                    or from a seed drawn at random
              kills [COUNT [SEED]]  kills the real program under Xvfb at random moments, 50 times by default
              balance [DAYS [SEED [PERCENT]]]
                                    holds the game's pace against its targets, over at most 120 days by default, with one
                                    player who watches every video and one who watches a tenth, or one who watches PERCENT
            """);
        return 2;
}

static int Number(string[] numbers, int index, int fallback) => index < numbers.Length ? int.Parse(numbers[index]) : fallback;
