namespace CanineUnit.Engine;

/// <summary>Two keys (or gamepad buttons) that push an axis to -1 and +1; either side may be absent.</summary>
public sealed record KeyPair(string? Negative, string? Positive);
