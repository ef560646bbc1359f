namespace Quorvex.Platform;

/// <summary>Remote configuration: fetched values become readable once activated.</summary>
public interface IRemoteConfig
{
    /// <summary>Whether the last fetch brought values.</summary>
    bool LastFetchSucceeded { get; }

    /// <summary>Fetches unless the cached values are younger than <paramref name="cacheExpiration"/>; <paramref name="done"/> runs once, possibly on another thread.</summary>
    void Fetch(TimeSpan cacheExpiration, Action done);

    /// <summary>Makes the fetched values the ones read.</summary>
    void Activate();

    /// <summary>The active value of a key; empty when there is none.</summary>
    string GetString(string key);
}
