namespace Quorvex.Platform;

/// <summary>The social platform's account: started once at start-up, signed in by the intro and the settings.</summary>
public interface ISocialPlatform
{
    bool IsSignedIn { get; }

    /// <summary>Starts the platform; <paramref name="done"/> (when given) runs once it has.</summary>
    void Initialize(Action? done);

    /// <summary>Signs the player in; <paramref name="result"/> receives whether it worked, once.</summary>
    void SignIn(Action<bool> result);

    void SignOut();
}
