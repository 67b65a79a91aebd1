/*
 * Pairs an error code with a message, both of which Reply.Refused writes out; the factories only
 * build the exception, leaving the caller to throw it or pass it on.
 */
using System.Diagnostics.CodeAnalysis;

namespace IdleFarm.Server.Http;

/// <summary>Ends a request with nothing stored. The player reads the message.</summary>
internal sealed class Refusal(ErrorCode code, string message) : Exception(message)
{
    public ErrorCode Code => code;

    /// <summary>
    /// The attribute makes the compiler take the condition as true after the call, so a null check
    /// passed here holds afterwards.
    /// </summary>
    public static void Unless([DoesNotReturnIf(false)] bool condition, ErrorCode code, string message)
    {
        if (!condition)
            throw new Refusal(code, message);
    }

    public static Refusal Malformed() => new(ErrorCode.Malformed, "请求的格式不对");

    public static Refusal OutOfRange() => new(ErrorCode.OutOfRange, "数量超出了允许的范围");

    public static Refusal Unknown(string what) => new(ErrorCode.UnknownId, $"找不到{what}");

    public static Refusal ServerFault() => new(ErrorCode.ServerFault, "服务器开小差了，请稍后再试");
}
