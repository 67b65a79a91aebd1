/*
 * Numbers the reasons for refusing a request; Reply.Refused sends the number itself, not the name.
 */
namespace IdleFarm.Server.Http;

/// <summary>The "errCode" of a refusal.</summary>
public enum ErrorCode
{
    Malformed = 1,
    UnknownMethod = 2,
    NotLoggedIn = 3,
    UnknownId = 4,
    OutOfRange = 5,
    AlreadyClaimed = 6,
    CannotAfford = 7,
    NotYet = 8,
    NotAllowed = 9,
    ServerFault = 10,
}
