namespace Quorvex;

/// <summary>The main scene's platform operations, through which subscenes reach the social platform.</summary>
public interface ICommonIntergration
{
    /// <summary>Starts the social platform; <paramref name="resultCallback"/> (when given) runs once it has.</summary>
    void InitPlatform(Action? resultCallback);

    /// <summary>Signs in; <paramref name="resultCallback"/> receives whether it worked.</summary>
    void SignIn(Action<bool>? resultCallback);

    void SignOut();
}
