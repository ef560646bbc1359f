namespace Quorvex.Platform;

/// <summary>The in-app purchase service as the start-up sees it: started once the tables are loaded.</summary>
public interface IPurchases
{
    void Initialize();
}
