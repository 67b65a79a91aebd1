namespace IdleFarm.Game.http;

/// <summary>The server's groups of methods, sent by name.</summary>
public enum Handler
{
    User = 1,
    Mail = 2,
    City = 3,
    Money = 4,
}
