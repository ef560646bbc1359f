using Quorvex.Data;
using Quorvex.Platform;
using Quorvex.Screens;
using Quorvex.Screens.Shop;
using Quorvex.Services.Store;
using Quorvex.Tests.Flow;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Tests.Shop;

/// <summary>
/// The game started as the app does, with the test store and the receipt log on files of this test's own folder,
/// a player record loaded, and a way to start again on the same files as a new run of the game would.
/// </summary>
public abstract class ShopTest : GameTest
{
    protected ShopTest()
    {
    }

    protected IAPManager Iap { get; private set; } = null!;

    protected LocalTestStore TestStore { get; private set; } = null!;

    protected string ReceiptPath => Folder.File(ReceiptLog.FILE_NAME);

    protected string PendingPath => Folder.File(LocalTestStore.PENDING_FILE_NAME);

    protected static TestStoreConfig Prices => TestStoreConfig.Load();

    /// <summary>Starts the game on this test's store and waits at the intro with the record loaded.</summary>
    protected void StartWithStore(TestStoreConfig? config = null)
    {
        Start();
        InstallStore(config ?? Prices);
        StepUntilActive(SubsceneNames.INTRO);
        IntroSubscene.LoadPlayerRecord();
    }

    /// <summary>
    /// A new run on the same files: the record read back from the preference store, a new store and purchase
    /// manager started on the same pending file and receipt log, and an empty waiting list.
    /// </summary>
    protected void Restart(TestStoreConfig? config = null)
    {
        UIShop.Register();
        PlayerManager.Initialize();
        IntroSubscene.LoadPlayerRecord();
        InstallStore(config ?? Prices);
        Iap.Initialize();
    }

    private void InstallStore(TestStoreConfig config)
    {
        TestStore = new LocalTestStore(config, PendingPath);
        Iap = new IAPManager(TestStore, new ReceiptLog(ReceiptPath));
        IAPManager.Install(Iap);
        GamePlatform.Install(GamePlatform.Social, GamePlatform.Analytics, GamePlatform.Facebook, GamePlatform.RemoteConfig, GamePlatform.Banner,
            GamePlatform.Advertising, GamePlatform.IsOnline, GamePlatform.Games, GamePlatform.Share, Iap);
    }

    public override void Dispose()
    {
        IAPManager.Install(null);
        foreach (var product in Products)
        {
            product.IAPProduct = null;
        }
        base.Dispose();
    }

    protected static List<Product> Products
    {
        get
        {
            var table = TableManager.Find<ProductTable>();
            var list = new List<Product>();
            for (int i = 0; table != null && i < table.Count; i++)
            {
                list.Add(table.IndexOf<Product>(i)!);
            }
            return list;
        }
    }

    protected static Product ProductOf(string id) => TableManager.Find<ProductTable>()!.Find<Product>(id)!;

    protected UIShop OpenShop(params object?[] args)
    {
        var shop = Assert.IsType<UIShop>(UI.Open(ScreenNames.SHOP, args));
        Host.StepFrames(2);
        return shop;
    }

    protected void CloseShop(UIShop shop)
    {
        shop.Close();
        Assert.True(Host.StepUntil(() => !UIShop.IsOpen, 120), "the shop never closed");
    }

    /// <summary>The card of a product on the tab shown.</summary>
    protected ProductInfo Card(UIShop shop, string productId)
    {
        var adapter = shop.ListAdapter!;
        int index = -1;
        for (int i = 0; i < adapter.Products.Count; i++)
        {
            if (adapter.Products[i].m_id == productId)
            {
                index = i;
            }
        }
        Assert.True(index >= 0, productId + " is not on the tab shown");
        adapter.List!.ScrollToItem(index);
        Host.StepFrames(2);
        return adapter.List.GetView(index)!.GetComponent<ProductInfo>()!;
    }

    protected TestStoreDialog Dialog() => Assert.IsType<TestStoreDialog>(TopPopup(TestStoreDialog.NAME));

    /// <summary>The message box on top (a second one open at once is named "Message_1xx").</summary>
    protected UIMessage Message()
    {
        var stack = UI.PopupStack;
        Assert.NotEmpty(stack);
        var top = Assert.IsType<UIMessage>(stack[^1]);
        Assert.False(top.IsClosing);
        return top;
    }

    /// <summary>The rewards the popup on top shows, one line each (the reward popup, or the message box standing in for it).</summary>
    protected List<string> ShownRewards()
    {
        var stack = UI.PopupStack;
        Assert.NotEmpty(stack);
        return stack[^1] switch
        {
            UIRewardMessage popup => popup.Rewards.Select(RewardTexts.Line).ToList(),
            UIMessage box => [.. box.m_messageText!.Text.Split('\n')],
            var other => throw new Xunit.Sdk.XunitException("no reward popup on top but " + other.SceneObject.Name),
        };
    }

    /// <summary>Closes the reward popup on top with its button.</summary>
    protected void CollectRewards()
    {
        var top = UI.PopupStack[^1];
        if (top is UIMessage)
        {
            Confirm();
            return;
        }
        Tap(Assert.IsType<UIRewardMessage>(top).m_collectButton);
        Assert.True(Host.StepUntil(() => !ContainsLayer(top), 120), "the reward popup never closed");
    }

    /// <summary>Presses the button of the message box on top.</summary>
    protected void Confirm()
    {
        var box = Message();
        Tap(box.m_leftButton);
        Assert.True(Host.StepUntil(() => !ContainsLayer(box), 120), "the message box never closed");
    }

    private bool ContainsLayer(Zef.UI.UILayer layer)
    {
        for (int i = 0; i < UI.PopupStack.Count; i++)
        {
            if (UI.PopupStack[i] == layer)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Buys a product from its card through the test store's dialog.</summary>
    protected void BuyThroughDialog(UIShop shop, string productId)
    {
        Tap(Card(shop, productId).m_priceButton);
        Tap(Dialog().BuyButton);
    }

    protected static int ItemCount(string itemId) => PlayerManager.GetItemCount(itemId);

    protected string[] ReceiptLines() => File.Exists(ReceiptPath) ? File.ReadAllLines(ReceiptPath) : [];
}
