using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Screens.Lobby;

/// <summary>
/// The vertically scrolling list of episode pages on the toolkit's recycling list: one instance of every page
/// template, made once and listed in the templates' order (the last episode first, at the top), shown through
/// as few episode cards as the view needs, each card taking the page of the item it is bound to.
/// </summary>
public sealed class EpisodeListAdapter : Behaviour
{
    public const float ITEM_SPACING = 40f;
    public const float ITEM_PADDING = 24f;

    public Template[] m_episodeTemplates = [];

    public readonly List<EpisodePage> m_episodePages = [];

    private readonly Func<Transform, UIRect> m_createView;
    private readonly Action<UIRect, int> m_bindView;
    private RecyclingList? m_list;
    private UIRect? m_storage;

    public EpisodeListAdapter()
    {
        m_createView = CreateView;
        m_bindView = BindView;
    }

    public RecyclingList List => m_list ??= GetComponent<RecyclingList>()
        ?? throw new InvalidOperationException($"'{Name}' needs a RecyclingList on the same object.");

    public UIScrollView ScrollView => List.ScrollView;

    public int PageCount
    {
        get
        {
            Prepare();
            return m_episodePages.Count;
        }
    }

    /// <summary>The page of a list item, or none outside the list.</summary>
    public EpisodePage? PageAt(int item)
    {
        Prepare();
        return item >= 0 && item < m_episodePages.Count ? m_episodePages[item] : null;
    }

    /// <summary>The card showing a list item now, or none when it is scrolled away.</summary>
    public EpisodeInfo? InfoAt(int item) => List.GetView(item)?.SceneObject.GetComponent<EpisodeInfo>();

    /// <summary>Makes the pages once, parked out of sight until a card shows them, and sets the list up.</summary>
    public void Prepare()
    {
        if (m_storage != null)
        {
            return;
        }
        m_storage = UIFactory.Node(GetComponent<UIRect>()!, "Pages");
        m_storage.SceneObject.SetActive(false);
        for (int i = 0; i < m_episodeTemplates.Length; i++)
        {
            var page = SceneObject.Instantiate(m_episodeTemplates[i], m_storage.Transform).GetComponent<EpisodePage>()!;
            page.SceneObject.SetActive(false);
            m_episodePages.Add(page);
        }
        var list = List;
        list.ItemSize = EpisodeInfo.SIZE.Y;
        list.Spacing = ITEM_SPACING;
        list.Padding = ITEM_PADDING;
        list.CrossPadding = 0f;
        list.Paged = true;
        list.Setup(m_createView, m_bindView, m_episodePages.Count);
    }

    /// <summary>Shows every card's page again (the player's progress changed).</summary>
    public void Refresh()
    {
        Prepare();
        List.Refresh();
    }

    /// <summary>
    /// Every page and card in the new language. The lobby listens for the change once for all of them: a listener
    /// per card, added each time a card comes into view, would cost every scroll past an episode.
    /// </summary>
    public void UpdateTexts()
    {
        Prepare();
        for (int i = 0; i < m_episodePages.Count; i++)
        {
            m_episodePages[i].UpdateTexts();
        }
        List.Refresh();
    }

    private UIRect CreateView(Transform parent) => EpisodeInfo.Build(parent, m_storage!);

    private void BindView(UIRect view, int item) => view.SceneObject.GetComponent<EpisodeInfo>()!.SetPage(m_episodePages[item]);
}
