/*
 * Shows one skill record in two optional text widgets. SetSkill stores the record and its colour
 * and writes them at once, and while the component is enabled each LanguageChanged message writes
 * them again from the stored values.
 */
using Engine.UI;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef;

namespace Quorvex.Screens.Hangar;

/// <summary>A skill's name in its colour and its description, in the current language.</summary>
public sealed class SkillInfo : Behaviour
{
    public UIText? m_skillNameText;
    public UIText? m_skillDescText;

    private Color m_color = Color.White;
    private Action? m_onLanguageChanged;

    public Skill? Skill { get; private set; }

    public void SetSkill(Skill? skill, Color color)
    {
        Skill = skill;
        m_color = color;
        if (m_skillNameText != null)
        {
            m_skillNameText.Color = color;
        }
        UpdateText();
    }

    protected override void OnEnable()
    {
        // The delegate is made once and kept, so OnDisable removes the one that was added.
        m_onLanguageChanged ??= UpdateText;
        EventMessenger<Message>.AddListener(Message.LanguageChanged, m_onLanguageChanged);
    }

    protected override void OnDisable()
    {
        if (m_onLanguageChanged != null)
        {
            EventMessenger<Message>.RemoveListener(Message.LanguageChanged, m_onLanguageChanged);
        }
    }

    private void UpdateText()
    {
        if (m_skillNameText != null)
        {
            // Without a skill, as when ShipInfo.FindSkill finds no match, both texts go blank
            // rather than keep the previous ship's words.
            m_skillNameText.Text = Skill?.Name ?? "";
            m_skillNameText.Color = m_color;
        }
        if (m_skillDescText != null)
        {
            m_skillDescText.Text = Skill?.Desc ?? "";
        }
    }
}
