using Engine.Rendering;
using Zef;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>One reward: a kind, a value (the item id for item rewards) and a count.</summary>
public sealed class Reward
{
    public RewardType m_type;
    public string m_value = "";
    public int m_count;

    private Item? m_item;

    public Reward()
    {
    }

    public Reward(RewardType type, string? value, int count)
    {
        m_type = type;
        m_value = value ?? "";
        m_count = count;
    }

    /// <summary>A reward whose kind is authored as text; an unknown kind is <see cref="RewardType.Unknown"/>.</summary>
    public Reward(string? type, string? value, int count)
        : this(Table.EnumParse(type, RewardType.Unknown), value, count)
    {
    }

    /// <summary>For item rewards the item row, looked up on first use and kept; none for other kinds.</summary>
    public Item? Item
    {
        get
        {
            if (m_type != RewardType.Item)
            {
                return null;
            }
            if (m_item == null)
            {
                m_item = TableManager.Find<ItemTable>()?.Find(m_value);
                if (m_item == null)
                {
                    Log.Error("Invalid reward item - id: " + m_value);
                }
            }
            return m_item;
        }
    }

    /// <summary>The icon name: the kind's name for points, the item's icon for items, empty otherwise.</summary>
    public string IconName => m_type switch
    {
        RewardType.GamePoint or RewardType.StarPoint => m_type.ToString(),
        RewardType.Item => Item?.m_icon ?? "",
        _ => "",
    };

    /// <summary>The picture: "GamePoint" or "StarPoint" for points, the item's icon for items, none otherwise.</summary>
    public Sprite? Icon => IconName.Length > 0 ? IconTable.Find(IconName, IconTable.Category.Icon) : null;

    public string Name => m_type switch
    {
        RewardType.GamePoint or RewardType.StarPoint => "",
        RewardType.Item when Item != null => Item.Name,
        _ => "Unknown",
    };

    public string Desc => m_type switch
    {
        RewardType.GamePoint or RewardType.StarPoint => "",
        RewardType.Item when Item != null => Item.Desc,
        _ => "Unknown",
    };

    public override string ToString() => m_type + ":" + m_value + " x" + m_count;
}
