namespace CanineUnit.Kits.Ads;

/// <summary>A load the network client was asked for: the ad unit and the request's extras.</summary>
public sealed record AdRequestRecord(string AdUnitId, IReadOnlyDictionary<string, string> Extras);
