namespace IdleFarm.Server;

/// <summary>The disk of the data folder is full, which a start that stops for it tells apart from a folder it refuses.</summary>
public sealed class DiskFullException(string message, Exception inner) : IOException(message, inner);
