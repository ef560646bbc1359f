namespace Quorvex.Platform;

/// <summary>The analytics service: started by the start-up, told of sign-ins, level starts, ends and item spending.</summary>
public interface IAnalytics
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="done"/> runs once with the outcome, possibly on another thread.</summary>
    void Initialize(Action<bool> done);

    /// <summary>An interactive sign-in was answered, either way; the network's name is not sent.</summary>
    void UserSignup(string authorizationNetwork);

    void LevelStart(string mode, int level);

    void LevelComplete(string mode, int level);

    void LevelFail(string mode, int level);

    void LevelReplay(string mode, int level);

    void ItemSpent(string mode, string itemId, int count, int level);
}
