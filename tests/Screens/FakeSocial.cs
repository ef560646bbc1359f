namespace Quorvex.Tests.Screens;

/// <summary>A social platform whose sign-in answers as told, at once or when the test releases it.</summary>
public sealed class FakeSocial : ICommonIntergration
{
    public bool IsSignedIn { get; set; }

    /// <summary>What the next sign-in answers.</summary>
    public bool Accepts { get; set; } = true;

    public int SignInCalls { get; private set; }

    public int SignOutCalls { get; private set; }

    public void InitPlatform(Action<bool>? resultCallback) => resultCallback?.Invoke(true);

    public bool SignIn(Action<bool>? resultCallback)
    {
        SignInCalls++;
        IsSignedIn = Accepts;
        resultCallback?.Invoke(Accepts);
        return true;
    }

    public void SignOut()
    {
        SignOutCalls++;
        IsSignedIn = false;
    }
}
