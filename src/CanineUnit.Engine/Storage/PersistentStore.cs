namespace CanineUnit.Engine.Storage;

/// <summary>The running game's persistent key-value store, as registered by the host.</summary>
public static class PersistentStore
{
    /// <summary>The store of the current runtime; throws when the host set none.</summary>
    public static KeyValueStore Current => Runtime.Current.Services.Require<KeyValueStore>();
}
