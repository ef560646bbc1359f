using Engine.UI;
using Engine.UI.Widgets;
using Quorvex.Data;
using Zef;
using Zef.Table;

namespace Quorvex.Screens.Shop;

/// <summary>One tab's products, in table order, on a recycling list of <see cref="ProductInfo"/> cards; built when the tab first shows.</summary>
public sealed class ProductListAdapter : Behaviour
{
    public ProductCategory m_category;

    private readonly List<Product> m_productList = [];
    private RecyclingList? m_list;
    private bool m_isStarted;

    public Action<Product>? OnPurchaseCallback { get; set; }

    public IReadOnlyList<Product> Products => m_productList;

    public RecyclingList? List => m_list;

    /// <summary>Puts the adapter on a new recycling list under the parent.</summary>
    public static ProductListAdapter Create(UIRect parent, string name, ProductCategory category)
    {
        var list = Engine.UI.Skin.UIFactory.List(parent, name, ProductInfo.HEIGHT, ProductInfo.Create, static (_, _) => { }, 0);
        list.Spacing = 24f;
        list.Padding = 16f;
        list.CrossPadding = 16f;
        var adapter = list.SceneObject.AddComponent<ProductListAdapter>();
        adapter.m_category = category;
        adapter.m_list = list;
        list.BindView = adapter.Bind;
        return adapter;
    }

    public void SetCategory(ProductCategory category) => m_category = category;

    protected override void Start()
    {
        TableManager.Find<ProductTable>()?.GetList(m_category, m_productList);
        m_isStarted = true;
        m_list!.ItemCount = m_productList.Count;
    }

    /// <summary>Shows every card again (prices arrive with the store, texts with the language).</summary>
    public void Refresh()
    {
        if (m_isStarted)
        {
            m_list!.Refresh();
        }
    }

    private void Bind(UIRect view, int position)
    {
        var card = view.GetComponent<ProductInfo>()!;
        if (card.Product == null)
        {
            Log.Trace("Create view holder: " + position);
        }
        card.SetProduct(m_productList[position]);
        card.OnPurchaseCallback = OnPurchaseCallback;
    }
}
