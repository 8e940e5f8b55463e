namespace Plimsy.Package;

/// <summary>A package cannot be made; the message says why, and the command exits with an error.</summary>
public sealed class PackageException(string message) : Exception(message);
