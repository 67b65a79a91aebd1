using IdleFarm.Trials;

switch (args)
{
    case ["taps", .. var numbers]:
        return TapTrial.Run(taps: Number(numbers, 0, 100_000), firstSeed: Number(numbers, 1, 0)) ? 0 : 1;
    case ["kills", .. var numbers]:
        return KillTrial.Run(kills: Number(numbers, 0, 50), seed: Number(numbers, 1, 0)) ? 0 : 1;
    default:
        Console.Error.WriteLine("""
            Puts the game through trials that take too long for the test suite.
              taps [COUNT [SEED]]   taps at random, 100000 times by default, in games of 1000 taps with seeds from SEED on
              kills [COUNT [SEED]]  kills the real program under Xvfb at random moments, 50 times by default
            """);
        return 2;
}

static int Number(string[] numbers, int index, int fallback) => index < numbers.Length ? int.Parse(numbers[index]) : fallback;
