using Quorvex.Platform;

namespace Quorvex.Tests.Screens;

/// <summary>A social platform, reached as the main scene reaches it, whose sign-in answers as told.</summary>
public sealed class FakeSocial : ISocialPlatform, ICommonIntergration
{
    public bool IsSignedIn { get; set; }

    /// <summary>What the next sign-in answers.</summary>
    public bool Accepts { get; set; } = true;

    public int SignInCalls { get; private set; }

    public int SignOutCalls { get; private set; }

    public void Initialize(Action? done) => done?.Invoke();

    public void InitPlatform(Action? resultCallback) => Initialize(resultCallback);

    public void SignIn(Action<bool>? result)
    {
        SignInCalls++;
        IsSignedIn = Accepts;
        result?.Invoke(Accepts);
    }

    public void SignOut()
    {
        SignOutCalls++;
        IsSignedIn = false;
    }
}
