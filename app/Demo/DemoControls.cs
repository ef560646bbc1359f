using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Quorvex.Data;
using Zef.Sound;

namespace Quorvex.App.Demo;

/// <summary>The back key (Escape) leaves the demo; Space clicks like a button, Enter hits like a brick.</summary>
internal sealed class DemoControls : Behaviour
{
    private Sfx? m_brickHit;

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            AppInfo.Quit();
        }
        if (!SoundManager.IsValidInstance)
        {
            return;
        }
        if (Input.GetKeyDown(Key.Space))
        {
            SoundManager.Instance!.PlayUISfx(GameSounds.BUTTON_CLICK);
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            SoundManager.Instance!.PlayFx(m_brickHit ??= GameSfx.BrickHit());
        }
    }
}
