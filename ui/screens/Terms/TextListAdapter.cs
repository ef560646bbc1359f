using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;

namespace Quorvex.Screens;

/// <summary>
/// A long document as a recycling list of its lines, one line per item, so only the lines in view are laid out
/// and drawn. The lines are cut beforehand at the width the items show them; items do not wrap again.
/// </summary>
public sealed class TextListAdapter : Behaviour
{
    public List<string> m_textList = [];
    public float m_fontSize = UISkin.SmallSize;

    private readonly List<string> m_shown = [];
    private RecyclingList? m_list;
    private bool m_started;

    public RecyclingList? List => m_list;

    /// <summary>A list of lines stretched over the area, each line <paramref name="lineHeight"/> high.</summary>
    public static TextListAdapter Create(UIRect area, string name, float fontSize, float lineHeight)
    {
        TextListAdapter? adapter = null;
        var list = UIFactory.List(area, name, lineHeight, parent => CreateView(parent, adapter!), (view, index) => adapter!.Bind(view, index), 0);
        list.Spacing = 0f;
        list.Padding = 4f;
        list.CrossPadding = 24f;
        adapter = list.SceneObject.AddComponent<TextListAdapter>();
        adapter.m_list = list;
        adapter.m_fontSize = fontSize;
        return adapter;
    }

    /// <summary>Replaces the lines; a list already showing follows at once.</summary>
    public void SetTextList(List<string> lines)
    {
        m_textList = lines;
        if (m_started)
        {
            Show();
        }
    }

    protected override void Start()
    {
        m_started = true;
        Show();
    }

    /// <summary>
    /// A line keeps its break so the lines join back into the document; the item shows it without, trimmed once
    /// here rather than at every bind while scrolling.
    /// </summary>
    private void Show()
    {
        m_shown.Clear();
        for (int i = 0; i < m_textList.Count; i++)
        {
            m_shown.Add(m_textList[i].TrimEnd('\r', '\n'));
        }
        if (m_list != null)
        {
            m_list.ItemCount = m_shown.Count;
            m_list.Refresh();
        }
    }

    private static UIRect CreateView(Transform parent, TextListAdapter adapter)
    {
        var o = new SceneObject(parent.SceneObject.World, "Line", parent);
        var rect = o.AddComponent<UIRect>();
        var holder = o.AddComponent<TextListItemViewsHolder>();
        holder.m_text = UIFactory.Text(rect, "Text", "", adapter.m_fontSize, TextAnchor.MiddleLeft, UIPalette.SecondaryText);
        holder.m_text.WordWrap = false;
        holder.m_text.RichText = false;
        return rect;
    }

    private void Bind(UIRect view, int index)
    {
        var holder = view.GetComponent<TextListItemViewsHolder>();
        if (holder?.m_text != null && index < m_shown.Count)
        {
            holder.m_text.Text = m_shown[index];
        }
    }
}
