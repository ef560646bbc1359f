using Engine.Rendering;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>A shop entry: up to three rewards sold for game points or through the store.</summary>
public sealed class Product : Element
{
    public const int MAX_PRODUCT = 3;

    public string m_category = "";
    public string m_icon = "";
    public string m_nameTag = "";
    public string m_descTag = "";
    public string m_paymentType = "";

    /// <summary>Price in game points for game-point payment.</summary>
    public double m_paymentValue;
    public string m_googleCode = "";
    public string m_iosCode = "";
    public string m_product1Type = "";
    public string m_product1Value = "";
    public int m_product1Count;
    public string m_product2Type = "";
    public string m_product2Value = "";
    public int m_product2Count;
    public string m_product3Type = "";
    public string m_product3Value = "";
    public int m_product3Count;

    /// <summary>Bonus share shown on the entry when above 0 (0.2 is plus twenty percent).</summary>
    public float m_bonusRate;

    public ProductCategory Category { get; private set; }

    public PaymentType Payment { get; private set; }

    /// <summary>The contents packed from the front: a missing second content moves the third into slot 2.</summary>
    public Reward?[] Products { get; private set; } = new Reward?[MAX_PRODUCT];

    /// <summary>The store's product, attached by the purchase service once the catalogue is loaded.</summary>
    public IStoreProduct? IAPProduct { get; set; }

    public string Price => IAPProduct?.LocalizedPrice ?? "UNKNOWN";

    public string IAPCode => Engine.Platform.AppInfo.IsApplePlatform ? m_iosCode : m_googleCode;

    public Sprite? Icon => IconTable.Find(m_icon, IconTable.Category.Shop);

    public string Name => TextTable.Localize(m_nameTag);

    public string Desc => TextTable.Localize(m_descTag);

    public override void Update()
    {
        Category = Table.EnumParse(m_category, ProductCategory.Unknown);
        Payment = Table.EnumParse(m_paymentType, PaymentType.Unknown);
        Products = new Reward?[MAX_PRODUCT];
        int slot = 0;
        Pack(ref slot, m_product1Type, m_product1Value, m_product1Count);
        Pack(ref slot, m_product2Type, m_product2Value, m_product2Count);
        Pack(ref slot, m_product3Type, m_product3Value, m_product3Count);
    }

    private void Pack(ref int slot, string type, string value, int count)
    {
        if (!string.IsNullOrEmpty(type))
        {
            Products[slot++] = new Reward(type, value, count);
        }
    }
}
