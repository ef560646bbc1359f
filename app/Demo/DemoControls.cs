using Engine.Core;
using Engine.Input;
using Engine.Platform;

namespace Quorvex.App.Demo;

/// <summary>The back key (Escape) leaves the demo.</summary>
internal sealed class DemoControls : Behaviour
{
    protected override void Update()
    {
        if (Input.BackPressed)
        {
            AppInfo.Quit();
        }
    }
}
