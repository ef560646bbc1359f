using Engine.UI;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Platform;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>
/// The paged guide ("HowToPlay"): a picture and a text per page with previous and next, opened on the first
/// lobby entry, from the settings and from the pause menu. Where the layout keeps a banner at the top, the
/// guide hides it while it is open.
/// </summary>
public sealed partial class UIHowToPlay : UILayer
{

    public Page[] m_pages = [];
    public UIText? m_titleText;
    public UIText? m_messageText;
    public UIImage? m_guideImage;
    public UIButton? m_prevButton;
    public UIButton? m_nextButton;

    /// <summary>Takes the next button's place on the last page, so the guide ends on one clear action.</summary>
    public UIButton? m_doneButton;

    /// <summary>One dot per page; the current one lit.</summary>
    public UIImage[] m_pageDots = [];

    private int m_curPage;
    private readonly Action m_onLanguageChanged;

    public UIHowToPlay() => m_onLanguageChanged = ShowCurrentPage;

    public int CurrentPage => m_curPage;

    public override void OnOpen()
    {
        base.OnOpen();
        UpdatePage(0);
        if (FlowScreens.IsAvailableTopBanner)
        {
            GamePlatform.Banner?.HideBanner();
        }
    }

    public override void OnClose()
    {
        base.OnClose();
        if (FlowScreens.IsAvailableTopBanner)
        {
            GamePlatform.Banner?.ShowBanner(true);
        }
    }

    public void OnPrev() => UpdatePage(m_curPage - 1);

    public void OnNext() => UpdatePage(m_curPage + 1);

    /// <summary>Shows page <paramref name="page"/>, clamped to the first and last.</summary>
    public void UpdatePage(int page)
    {
        int last = m_pages.Length - 1;
        m_curPage = Math.Clamp(page, 0, Math.Max(0, last));
        if (m_prevButton != null)
        {
            m_prevButton.Interactable = m_curPage > 0;
        }
        bool hasNext = m_curPage < last;
        if (m_nextButton != null)
        {
            m_nextButton.Interactable = hasNext;
            m_nextButton.SceneObject.SetActive(hasNext || m_doneButton == null);
        }
        m_doneButton?.SceneObject.SetActive(!hasNext);
        for (int i = 0; i < m_pageDots.Length; i++)
        {
            m_pageDots[i].Color = i == m_curPage ? Engine.UI.Skin.UIPalette.Accent : Engine.UI.Skin.UIPalette.Border;
        }
        ShowCurrentPage();
    }

    protected override void OnEnable() => EventMessenger<Message>.AddListener(Message.LanguageChanged, m_onLanguageChanged);

    protected override void OnDisable() => EventMessenger<Message>.RemoveListener(Message.LanguageChanged, m_onLanguageChanged);

    private void ShowCurrentPage()
    {
        if (m_curPage >= m_pages.Length)
        {
            return;
        }
        var page = m_pages[m_curPage];
        if (m_guideImage != null)
        {
            m_guideImage.Sprite = page.m_sprite;
            m_guideImage.Color = page.m_sprite != null ? Color.White : Color.Transparent;
        }
        if (m_titleText != null)
        {
            m_titleText.Text = ScreenText.Translate(page.m_title);
        }
        if (m_messageText != null)
        {
            m_messageText.Text = TextTable.Localize(page.m_message);
        }
    }
}
