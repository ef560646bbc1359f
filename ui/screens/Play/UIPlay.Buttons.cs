using Quorvex.Data;
using Quorvex.Platform;
using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.UI;

namespace Quorvex;

public partial class UIPlay
{
    public const string BOMB_PARAM = "bomb";
    public const string ADD_BALL_PARAM = "addball";
    public const string RESET_PARAM = "reset";

    public void OnPause()
    {
        EventMessenger<Message>.Broadcast(Message.Pause, MessengerMode.DONT_REQUIRE_LISTENER);
        UIManager.Instance?.Open(PAUSE_LAYER, m_playBoard != null && m_playBoard.IsPlaying);
    }

    /// <summary>The back key with no popup up pauses the play; it is always taken, so it never asks to quit.</summary>
    public override bool Back()
    {
        if (UIManager.IsValidInstance && !UIManager.Instance!.IsOpen(PAUSE_LAYER))
        {
            OnPause();
        }
        return true;
    }

    public void OnShop()
    {
        if (!IsWatched)
        {
            UIManager.Instance?.Open(SHOP_LAYER);
        }
    }

    /// <summary>The ship's skill, paid with a bomb: only while aiming and once the ship has cooled down.</summary>
    public void OnSkill()
    {
        var ship = m_playBoard?.SpaceShip;
        if (IsWatched || m_controlPanelState != ControlPanelState.Ready || ship == null || !ship.IsReadyToActivate() || ship.Reference == null)
        {
            return;
        }
        if (!Pay(m_bombItemInfo))
        {
            return;
        }
        m_playBoard!.Controls.Skill();
        ReportItemUse(m_bombItemInfo, BOMB_PARAM);
        if (m_cooldownImage != null)
        {
            m_cooldownImage.FillAmount = 0f;
        }
    }

    /// <summary>Extra balls for this volley, once per turn: the button comes back at the next turn.</summary>
    public void OnAddBall()
    {
        if (IsWatched || m_controlPanelState != ControlPanelState.Ready || !IsOn(m_addBallButton) || !Pay(m_addballItemInfo))
        {
            return;
        }
        SetInteractable(m_addBallButton, false);
        m_playBoard?.Controls.AddBall();
        ReportItemUse(m_addballItemInfo, ADD_BALL_PARAM);
    }

    /// <summary>Undoes the volley in flight; not after a recall, which has already ended it.</summary>
    public void OnReset()
    {
        if (IsWatched || m_controlPanelState != ControlPanelState.InProgress || !IsOn(m_recoveryButton) || !IsOn(m_resetButton))
        {
            return;
        }
        if (!Pay(m_resetItemInfo))
        {
            return;
        }
        StopVolleyButtons();
        m_playBoard?.Controls.Reset();
        ReportItemUse(m_resetItemInfo, RESET_PARAM);
    }

    /// <summary>Calls the volley back now; the turn then ends as after the last ball.</summary>
    public void OnRecovery()
    {
        if (IsWatched || m_controlPanelState != ControlPanelState.InProgress || !IsOn(m_recoveryButton))
        {
            return;
        }
        StopVolleyButtons();
        m_playBoard?.Controls.Recall();
    }

    public void OnActivateSpeedUp()
    {
        if (IsWatched || m_controlPanelState != ControlPanelState.InProgress || !IsOn(m_speedUpButton))
        {
            return;
        }
        SetInteractable(m_speedUpButton, false);
        m_playBoard?.Controls.SpeedUp();
    }

    /// <summary>
    /// A replay drives the play: it is watched, so the buttons that would act on it (and spend the player's items)
    /// stay off and their handlers do nothing, whether pressed or reached by a key.
    /// </summary>
    private bool IsWatched => m_playBoard != null && m_playBoard.Controls.IsReplaying;

    /// <summary>A handler called while its button is off (a second press in the same turn) does nothing.</summary>
    private static bool IsOn(Engine.UI.Widgets.UIButton? button) => button == null || button.Interactable;

    private void StopVolleyButtons()
    {
        SetInteractable(m_recoveryButton, false);
        SetInteractable(m_resetButton, false);
        SetInteractable(m_speedUpButton, false);
    }

    /// <summary>One held unit of the widget's item, else its price in game points; without either, the notice.</summary>
    private static bool Pay(ItemInstanceInfo? info)
    {
        var item = info?.Item;
        bool paid = item != null && PlayerManager.Instance != null && PlayerManager.ConsumeItem(item, info!.Instance, 0);
        if (!paid)
        {
            UIManager.Instance?.Open(NOTI_LAYER, NOT_ENOUGH_MONEY);
        }
        return paid;
    }

    /// <summary>Counts the use toward the missions, reports it and shows what is left.</summary>
    private void ReportItemUse(ItemInstanceInfo? info, string param)
    {
        if (AchievementsManager.IsValidInstance)
        {
            AchievementsManager.Instance!.IncrementAchievements(AchievementCondition.ITEM_USE, 1, param);
        }
        if (info?.Item is Item item)
        {
            int level = m_mode == LevelData.Mode.Classic && m_playBoard != null ? m_playBoard.Phase : m_level;
            GamePlatform.Analytics?.ItemSpent(ScreenArguments.ModeName(m_mode), item.m_id, 1, level);
        }
        info?.Refresh();
        UpdateGamePoints();
    }
}
