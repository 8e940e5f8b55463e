namespace Plimsy.Platform.Surfaces;

/// <summary>iOS's iCloud key-value store: strings by key, kept on the device and carried to the cloud.</summary>
public interface IKeyValueStore
{
    /// <summary>The string under <paramref name="key"/>, or null when there is none.</summary>
    string? GetString(string key);

    void SetString(string key, string value);

    /// <summary>Asks the store to exchange its values with the cloud now.</summary>
    bool Synchronize();

    /// <summary>The store was changed on another device (the keys that changed). Raised on the main thread.</summary>
    event Action<IReadOnlyList<string>>? changedExternally;
}
