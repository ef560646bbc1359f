namespace Quorvex;

/// <summary>
/// Where screens find the social platform: the main scene installs itself at start-up; until then (and in
/// tests that install nothing) there is none.
/// </summary>
public static class CommonIntergration
{
    private static ICommonIntergration s_current = NullCommonIntergration.Instance;

    public static ICommonIntergration Current
    {
        get => s_current;
        set => s_current = value ?? NullCommonIntergration.Instance;
    }
}
