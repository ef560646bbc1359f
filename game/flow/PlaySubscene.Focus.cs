using Engine.Platform;
using Quorvex.Platform;
using Quorvex.Screens;
using Zef;
using Zef.UI;

namespace Quorvex;

public abstract partial class PlaySubscene
{
    private Action<bool>? m_onFocusChanged;

    /// <summary>
    /// The window lost or regained the player's attention during a play: the pause screen opens, as on a phone
    /// when the game comes back, unless an advertisement covers the game or a popup (the pause screen itself
    /// among them) is already up. On the desktop the loss is what matters: the play stops before the player
    /// has turned away, not after they come back to it.
    /// </summary>
    private void OnFocusChanged(bool focused)
    {
        if (!IsPlaying || GamePlatform.Advertising is { IsAdvertising: true })
        {
            return;
        }
        if (!UIManager.IsValidInstance || UIManager.Instance!.IsModalOpen || UIManager.Instance.IsOpen(ScreenNames.PAUSE))
        {
            return;
        }
        Log.Info(focused ? "Focus back during play - pause." : "Focus lost during play - pause.");
        EventMessenger<Message>.Broadcast(Message.Pause, MessengerMode.DONT_REQUIRE_LISTENER);
        FlowScreens.Open(ScreenNames.PAUSE, m_playBoard == null || m_playBoard.IsPlaying);
    }

    protected override void OnDestroy()
    {
        ListenToFocus(false);
        base.OnDestroy();
    }

    private void ListenToFocus(bool listen)
    {
        m_onFocusChanged ??= OnFocusChanged;
        AppFocus.Changed -= m_onFocusChanged;
        if (listen)
        {
            AppFocus.Changed += m_onFocusChanged;
        }
    }
}
