using Engine.UI;
using Engine.UI.Widgets;
using Quorvex.Data;
using Zef;

namespace Quorvex.Screens.Hangar;

/// <summary>The hangar's strip of ship cards: one per ship type, in the ship table's order, on a recycling list.</summary>
public sealed class ShipListAdapter : Behaviour
{
    public RecyclingList? m_list;

    private List<Ship> m_ships = [];

    /// <summary>The ship on display in the hangar.</summary>
    public static Ship? Selected { get; set; }

    /// <summary>Handed to every card: a tapped card reports its position and record.</summary>
    public ShipInfo.SelectedCallback? OnSelectedCallback { get; set; }

    public IReadOnlyList<Ship> Ships => m_ships;

    public RecyclingList? List => m_list;

    private Action? m_onChanged;

    protected override void Start() => Fill();

    // The cards' own listening, done once for all of them (see ShipInfo).
    protected override void OnEnable()
    {
        m_onChanged ??= Refresh;
        EventMessenger<Message>.AddListener(Message.UpdateLauncher, m_onChanged);
        EventMessenger<Message>.AddListener(Message.LanguageChanged, m_onChanged);
    }

    protected override void OnDisable()
    {
        if (m_onChanged != null)
        {
            EventMessenger<Message>.RemoveListener(Message.UpdateLauncher, m_onChanged);
            EventMessenger<Message>.RemoveListener(Message.LanguageChanged, m_onChanged);
        }
    }

    /// <summary>The cards for the ship table's default list (no cards without a table).</summary>
    public void Fill()
    {
        m_ships = ShipTable.Instance?.DefaultList ?? [];
        m_list?.Setup(m_list.CreateView!, Bind, m_ships.Count);
    }

    /// <summary>The list position of a ship type, or -1.</summary>
    public int PositionOf(string? type)
    {
        for (int i = 0; i < m_ships.Count; i++)
        {
            if (m_ships[i].m_type == type)
            {
                return i;
            }
        }
        return -1;
    }

    public void Refresh() => m_list?.Refresh();

    private void Bind(UIRect view, int position)
    {
        if (view.SceneObject.GetComponent<ShipInfo>() is { } card && position < m_ships.Count)
        {
            card.SetShip(m_ships[position], position, OnSelectedCallback);
        }
    }
}
