/// <summary>A content package that must not be used; the message says why.</summary>
public sealed class InvalidContentPackageException(string message, Exception? inner = null) : Exception(message, inner);
