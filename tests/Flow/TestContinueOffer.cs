using Quorvex.Screens;
using Zef.UI;

namespace Quorvex.Tests.Flow;

/// <summary>A continue offer that pays when told: <see cref="Accept"/> as a paid continue does, <see cref="OnNo"/> as a refusal.</summary>
public sealed class TestContinueOffer : UILayer, IContinueOffer
{
    public Action? OnRemvoe3LineCallback { get; set; }

    public static void Register()
        => Resources.Register(new Template(ScreenNames.REMOVE_3_LINE, root =>
        {
            root.AddComponent<Engine.UI.UIRect>().Stretch();
            root.AddComponent<TestContinueOffer>().m_usingDefaultAnimation = false;
        }), "UI");

    /// <summary>A paid continue: the failure path must not run, the session's continue does.</summary>
    public void Accept()
    {
        OnClosedCallback = null;
        OnRemvoe3LineCallback?.Invoke();
        Close();
    }

    public void OnNo() => Close();
}
