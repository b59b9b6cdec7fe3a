namespace CanineUnit.Kits.Ads;

/// <summary>One ad request: the named extras the network reads (for example "npa" = "1" for non-personalised ads).</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyDictionary<string, string> extras) => Extras = extras;

    /// <summary>Extras by name, as the builder added them.</summary>
    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>Collects extras and builds an immutable request.</summary>
    public sealed class Builder
    {
        private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

        /// <summary>Adds (or replaces) a named extra.</summary>
        public Builder AddExtra(string key, string value)
        {
            extras[key] = value;
            return this;
        }

        /// <summary>The request with a copy of the extras added so far.</summary>
        public AdRequest Build() => new(new Dictionary<string, string>(extras, StringComparer.Ordinal));
    }
}
