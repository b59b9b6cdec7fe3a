namespace CanineUnit.Engine.Bundles;

/// <summary>A bundle that cannot be used; the message says which file and why, in words a player can read.</summary>
public sealed class BundleException(string message, Exception? inner = null) : Exception(message, inner);
