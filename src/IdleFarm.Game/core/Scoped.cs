namespace IdleFarm.Game.core;

/// <summary>Sets a field for the length of a call and puts back what it held, however the call ends; calls may nest.</summary>
internal static class Scoped
{
    public static void Run<T>(ref T field, T value, Action act)
    {
        var outer = field;
        field = value;
        try
        {
            act();
        }
        finally
        {
            field = outer;
        }
    }
}
