using Engine.Text;
using Zef.Table;

namespace Zef.UI.Helper;

/// <summary>
/// Shows a static text in the current language: the text authored on the element (a UI text or a world text) is
/// its key. The text is set at the first frame and again on every language change while enabled; a key without a
/// translation in the language shows the key itself.
/// </summary>
public sealed class Localize : Behaviour
{
    public ITextElement? m_uiText;
    public string m_textId = "";

    private readonly Action m_onLanguageChanged;

    public Localize() => m_onLanguageChanged = Apply;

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
            m_textId = m_uiText.Text;
        }
        else
        {
            Log.Warning("Localize without a text - " + Name);
        }
    }

    protected override void OnEnable() => EventMessenger<FrameworkMessage>.AddListener(FrameworkMessage.LanguageChanged, m_onLanguageChanged);

    protected override void OnDisable() => EventMessenger<FrameworkMessage>.RemoveListener(FrameworkMessage.LanguageChanged, m_onLanguageChanged);

    protected override void Start() => Apply();
}
