namespace Quorvex;

/// <summary>
/// The social platform as subscenes and screens reach it (the main scene implements it): start-up, whether the
/// player is signed in, sign-in and sign-out.
/// </summary>
public interface ICommonIntergration
{
    /// <summary>The platform's local user is signed in.</summary>
    bool IsSignedIn { get; }

    void InitPlatform(Action<bool>? resultCallback);

    /// <summary>
    /// Signs in; the callback receives whether the player is signed in afterwards, on the main thread and never
    /// during this call. Always answers true (the request was taken).
    /// </summary>
    bool SignIn(Action<bool>? resultCallback);

    void SignOut();
}
