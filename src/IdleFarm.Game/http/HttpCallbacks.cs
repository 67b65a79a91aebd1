namespace IdleFarm.Game.http;

/// <summary>Takes the "content" of a successful reply.</summary>
public delegate void HttpExcuteSucc(JsonNode jsonData);

/// <summary>Takes the server's refusal of a request.</summary>
public delegate void HttpExcuteException(int errCode, string errMsg);

/// <summary>Takes a transport failure; the code is one of <see cref="HttpErrCode"/>.</summary>
public delegate void HttpRequestException(int code, string expcetion);

/// <summary>Takes the raw outcome of an exchange: the body on success, a message otherwise.</summary>
public delegate void HttpResultCallback(int code, string body, string message);
