/*
 * Holds the item rows that Reward finds by id, and checks their authored columns. Check reads the
 * raw text because Item.Update replaces an unrecognised name with Unknown.
 */
using Zef.Table;

namespace Quorvex.Data;

public sealed class ItemTable : Table<Item>, Content.IContentChecked
{
    public void Check(Content.ContentCheck check)
    {
        for (int i = 0; i < m_tables.Count; i++)
        {
            var row = m_tables[i];
            string at = "$.rows[" + i + "].";
            check.EnumName<ItemCategory>(at + "category", row.m_category, false);
            check.EnumName<ItemType>(at + "type", row.m_type, false);
            check.NotEmpty(at + "nameTag", row.m_nameTag);
            check.AtLeast(at + "price", row.m_price, 0);
        }
    }
}
