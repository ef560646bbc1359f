/*
 * Lists the shop's products by category and checks the authored rows. GetList relies on the
 * Category that Product.Update parses, while Check works on the raw text columns, so a misspelt
 * name can be reported by row and column.
 */
using Quorvex.Data.Content;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>The shop's products.</summary>
public sealed class ProductTable : Table<Product>, IContentChecked
{
    /// <summary>Empties the list, fills it with the products of the category in table order and returns it.</summary>
    public List<Product> GetList(ProductCategory category, List<Product> list)
    {
        // The caller's own list is reused and returned, so whatever it held before is lost.
        list.Clear();
        for (int i = 0; i < m_tables.Count; i++)
        {
            if (m_tables[i].Category == category && IsRegistered(m_tables[i]))
            {
                list.Add(m_tables[i]);
            }
        }
        return list;
    }

    public void Check(ContentCheck check)
    {
        for (int i = 0; i < m_tables.Count; i++)
        {
            var row = m_tables[i];
            string at = "$.rows[" + i + "].";
            check.EnumName<ProductCategory>(at + "category", row.m_category, false);
            check.EnumName<PaymentType>(at + "paymentType", row.m_paymentType, false);
            check.NotEmpty(at + "nameTag", row.m_nameTag);
            check.AtLeast(at + "paymentValue", row.m_paymentValue, 0);
            check.AtLeast(at + "bonusRate", row.m_bonusRate, 0);
            // Tested on the raw text in any letter case, so the check does not depend on Update
            // having set Payment.
            if (string.Equals(row.m_paymentType, nameof(PaymentType.IAP), StringComparison.OrdinalIgnoreCase))
            {
                check.NotEmpty(at + "googleCode", row.m_googleCode);
                check.NotEmpty(at + "iosCode", row.m_iosCode);
            }
            else
            {
                // A price of 0 passes the check above but fails here: only an IAP row may leave it
                // at 0.
                check.AtLeast(at + "paymentValue", row.m_paymentValue, 1);
            }
            CheckContent(check, at, 1, row.m_product1Type, row.m_product1Count);
            CheckContent(check, at, 2, row.m_product2Type, row.m_product2Count);
            CheckContent(check, at, 3, row.m_product3Type, row.m_product3Count);
            // Gaps between slots are allowed: a row with only its third content filled passes, and
            // Product.Update packs that content into the first slot.
            if (string.IsNullOrEmpty(row.m_product1Type) && string.IsNullOrEmpty(row.m_product2Type)
                && string.IsNullOrEmpty(row.m_product3Type))
            {
                check.Fail(at + "product1Type", "a product needs at least one content");
            }
        }
    }

    /// <summary>
    /// An empty type marks an unused slot, whose count is ignored; a filled slot must give at least
    /// 1.
    /// </summary>
    private static void CheckContent(ContentCheck check, string at, int slot, string type, int count)
    {
        check.EnumName<RewardType>(at + "product" + slot + "Type", type, true);
        if (!string.IsNullOrEmpty(type))
        {
            check.AtLeast(at + "product" + slot + "Count", count, 1);
        }
    }
}
