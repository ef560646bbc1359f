using System.Collections;
using Engine.Platform;
using Engine.Text;
using Engine.UI;
using Engine.UI.Widgets;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>
/// The terms of service and privacy policy ("TermAndPrivacy"), each a scrolling document with its agreement
/// toggle. It closes only once both are agreed; the agreement is stored, so later starts skip the screen. Opened
/// again after the agreement (from the settings) it shows the documents and closes freely.
/// </summary>
public sealed partial class UITermsAndPrivacy : UILayer
{
    public const float MESSAGE_DELAY = 0.5f;

    public string m_path = "TP";
    public UIToggle[] m_toggles = [];
    public string m_termsOfServiceTag = "terms_of_service";
    public TextListAdapter? m_termsListAdapter;
    public string m_privacyPolicyTag = "privacy_policy";
    public TextListAdapter? m_privacyListAdapter;
    public float m_fontSize = 28f;
    public FontStyle m_fontStyle = FontStyle.Regular;

    /// <summary>The width the documents are cut into lines at, in canvas units: the lists' inner width.</summary>
    public float m_wrapWidth = 790f;

    /// <summary>Closes the screen, usable once agreed: the message box can be dismissed without its button.</summary>
    public UIButton? m_continueButton;

    private TextSettings m_settings;
    private bool m_aggreed;

    public bool IsAgreed => m_aggreed;

    protected override void Awake()
    {
        base.Awake();
        m_settings = new TextSettings(m_fontSize, m_fontStyle, Rich: true, Width: m_wrapWidth, Height: 0f, Wrap: true,
            LineSpacing: 1f, Overflow: UITextOverflow.Overflow);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        if (Options.TermsAndPrivacyAgreed)
        {
            foreach (var toggle in m_toggles)
            {
                toggle.SetIsOnWithoutNotify(true);
            }
            MarkAgreed();
        }
        else if (m_continueButton != null)
        {
            m_continueButton.Interactable = false;
        }
        ShowDocument(m_termsOfServiceTag, m_termsListAdapter);
        ShowDocument(m_privacyPolicyTag, m_privacyListAdapter);
    }

    /// <summary>Until both toggles are on, nothing closes the screen.</summary>
    public override void Close()
    {
        if (!m_aggreed)
        {
            Log.Trace("Terms not agreed yet - " + Name);
            return;
        }
        base.Close();
    }

    public void OnToggle(UIToggle toggle)
    {
        if (m_aggreed || !toggle.IsOn)
        {
            return;
        }
        foreach (var other in m_toggles)
        {
            if (!other.IsOn)
            {
                Log.Trace("Toggle is off - " + other.Name);
                return;
            }
        }
        MarkAgreed();
        Options.TermsAndPrivacyAgreed = true;
        StartRoutine(ShowAgreedMessage());
    }

    /// <summary>
    /// The document's lines as laid out at the list's width: each runs from its first character to the first
    /// character of the next line (the last to the end), so the lines join back into the whole text.
    /// </summary>
    public List<string> GetValidStringList(string text)
    {
        var block = new TextBlock();
        block.Update(text, m_settings);
        Log.Trace("Total lines: " + block.LineCount);
        var lines = new List<string>(block.LineCount);
        string plain = block.Plain;
        for (int i = 0; i < block.LineCount; i++)
        {
            int start = block.LineStart(i);
            int end = i + 1 < block.LineCount ? block.LineStart(i + 1) : plain.Length;
            lines.Add(plain[start..end]);
        }
        return lines;
    }

    private void MarkAgreed()
    {
        m_aggreed = true;
        foreach (var toggle in m_toggles)
        {
            toggle.Interactable = false;
        }
        m_closeByBackkey = true;
        if (m_continueButton != null)
        {
            m_continueButton.Interactable = true;
        }
    }

    /// <summary>The document in the player's language when there is one, else the Korean one the screen exists for.</summary>
    private void ShowDocument(string tag, TextListAdapter? list)
    {
        string path = m_path + "/" + tag + "_" + Options.LanguageCode;
        var document = Resources.Load<TextAsset>(path);
        if (document == null)
        {
            path = m_path + "/" + tag + "_ko";
            document = Resources.Load<TextAsset>(path);
        }
        if (document == null)
        {
            Log.Error("Could not find the document - " + path);
            return;
        }
        list?.SetTextList(GetValidStringList(document.Text));
        Resources.Unregister(path);
    }

    private IEnumerator ShowAgreedMessage()
    {
        yield return Wait.RealSeconds(MESSAGE_DELAY);
        if (IsClosing)
        {
            // Continued meanwhile: the message would stand alone over the next screen.
            yield break;
        }
        string date = PlayerManager.DateSource.Now.ToString("D", TextFormat.Culture);
        UIManager.MessageBoxIndirect(TextTable.Localize("noti"), TextTable.FormattedLocalize("agreed_terms", date, AppInfo.ProductName),
            Close, TextTable.Localize("confirm"));
    }
}
