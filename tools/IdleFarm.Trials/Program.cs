switch (args)
{
    default:
        Console.Error.WriteLine("""
            Puts the game through trials that take too long for the test suite.
            """);
        return 2;
}
