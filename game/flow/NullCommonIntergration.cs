namespace Quorvex;

/// <summary>
/// No social platform: nobody is ever signed in and every sign-in answers false straight away (there is nothing
/// to wait for), so the game plays on with its record kept on this machine.
/// </summary>
public sealed class NullCommonIntergration : ICommonIntergration
{
    public static readonly NullCommonIntergration Instance = new();

    public bool IsSignedIn => false;

    public void InitPlatform(Action<bool>? resultCallback) => resultCallback?.Invoke(false);

    public bool SignIn(Action<bool>? resultCallback)
    {
        resultCallback?.Invoke(false);
        return true;
    }

    public void SignOut()
    {
    }
}
