using Zef.UI;

namespace Quorvex.Tests.UIManager;

/// <summary>A screen that counts its openings and closings and answers the back key as told.</summary>
public sealed class TestLayer : UILayer
{
    public int Opened { get; private set; }

    public int Closed { get; private set; }

    public bool HandlesBack { get; set; }

    public int BackCalls { get; private set; }

    public override void OnOpen()
    {
        base.OnOpen();
        Opened++;
    }

    public override void OnClose()
    {
        Closed++;
        base.OnClose();
    }

    public override bool Back()
    {
        BackCalls++;
        return HandlesBack;
    }
}
