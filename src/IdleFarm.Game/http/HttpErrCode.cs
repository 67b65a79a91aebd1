namespace IdleFarm.Game.http;

/// <summary>How an HTTP exchange ended.</summary>
public static class HttpErrCode
{
    /// <summary>Status 200, body read.</summary>
    public const int COMMAND_SUCCEED = 0;

    /// <summary>A status below 400 other than 200.</summary>
    public const int HTTP_STATES_NOT_OK = -1;

    public const int NAME_RESOLUTION_FAILURE = -2;

    /// <summary>No connection, a certificate refused, or a status of 400 or above.</summary>
    public const int HTTP_WEB_EXCEPTION = -3;

    /// <summary>Anything else that went wrong in the exchange.</summary>
    public const int HTTP_EXCEPTION = -4;

    /// <summary>
    /// The request went out but no answer that can be read came back: it timed out, the connection dropped, or the body
    /// of a 200 could not be decoded. The server may have carried it out.
    /// </summary>
    public const int NO_ANSWER = -5;

    /// <summary>The request was never sent: the game could not save what its answer would settle, before it went.</summary>
    public const int NOT_SAVED = -6;
}
