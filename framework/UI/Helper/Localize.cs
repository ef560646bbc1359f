using Engine.Text;
using Zef.Table;

namespace Zef.UI.Helper;

/// <summary>
/// Shows a static text in the current language: the key is <see cref="m_textId"/> when set before the component
/// wakes, else the text authored on the element. The text is set at the first frame and again on every language
/// change while enabled; a key without a translation in the language shows the key itself. It listens for its whole life, not
/// per enable: the message bus copies its list on every change, and a group switched on and off each turn
/// would make garbage each time.
/// </summary>
public sealed class Localize : Behaviour
{
    public ITextElement? m_uiText;
    public string m_textId = "";

    private readonly Action m_onLanguageChanged;

    public Localize() => m_onLanguageChanged = OnLanguageChanged;

    /// <summary>Sets the text to the key's translation, or to the key when the translation is empty.</summary>
    public void Apply()
    {
        if (m_uiText == null)
        {
            return;
        }
        string text = TextTable.Localize(m_textId);
        m_uiText.Text = text.Length == 0 ? m_textId : text;
    }

    protected override void Awake()
    {
        m_uiText = GetComponent<ITextElement>();
        if (m_uiText != null)
        {
            if (m_textId.Length == 0)
            {
                m_textId = m_uiText.Text;
            }
        }
        else
        {
            Log.Warning("Localize without a text - " + Name);
        }
        EventMessenger<FrameworkMessage>.AddListener(FrameworkMessage.LanguageChanged, m_onLanguageChanged);
    }

    /// <summary>
    /// A screen parked while the language changed shows the new language when it comes back: the text is set
    /// again on every enable, not only at the first frame.
    /// </summary>
    protected override void OnEnable() => Apply();

    /// <summary>Switched off it keeps its text; enabling it again applies the language of that moment.</summary>
    private void OnLanguageChanged()
    {
        if (IsActiveAndEnabled)
        {
            Apply();
        }
    }

    protected override void OnDestroy() => EventMessenger<FrameworkMessage>.RemoveListener(FrameworkMessage.LanguageChanged, m_onLanguageChanged);

    protected override void Start() => Apply();
}
