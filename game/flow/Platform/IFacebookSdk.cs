namespace Quorvex.Platform;

/// <summary>The Facebook SDK as the start-up uses it: initialization and the app activation event.</summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }

    /// <summary>Initializes the SDK; <paramref name="onInitComplete"/> runs once when it has.</summary>
    void Init(Action onInitComplete);

    void ActivateApp();
}
