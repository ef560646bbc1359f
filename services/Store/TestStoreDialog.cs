using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Services.Store;

/// <summary>
/// The test store's own purchase dialog ("UI/TestStore"), labelled so nobody takes it for a real payment:
/// arguments are the product's name, its price, the buy action and the cancel action. Closing it any other way
/// (the back key) cancels.
/// </summary>
public sealed class TestStoreDialog : UILayer
{
    public const string NAME = "TestStore";

    private UIRect? m_root;
    private UIRect? m_box;
    private Action? m_buy;
    private Action? m_cancel;

    public UIButton? BuyButton { get; private set; }

    public UIButton? CancelButton { get; private set; }

    public UIText? Caption { get; private set; }

    public UIText? Message { get; private set; }

    /// <summary>Registers the dialog's template under "UI/TestStore" (once).</summary>
    public static void RegisterTemplate(string folder = "UI")
    {
        if (!Resources.Contains(folder + "/" + NAME))
        {
            Resources.Register(new Template(NAME, Build), folder);
        }
    }

    private static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<TestStoreDialog>();
        layer.m_root = rect;
        layer.m_closeByBackkey = true;
    }

    protected override void OnPrepare()
    {
        var args = Arguments ?? [];
        if (m_box != null)
        {
            SceneObject.Destroy(m_box.SceneObject);
        }
        string message = TextTable.FormattedLocalize("test_store_message", TextAt(args, 0), TextAt(args, 1));
        var parts = UIFactory.MessageBox(m_root!, "Box", TextTable.Localize("test_store_caption"), message,
            TextTable.Localize("cancel"), TextTable.Localize("test_store_buy"));
        m_box = parts.Root;
        m_contentTransform = parts.Dialog.Transform;
        Caption = parts.Caption;
        Message = parts.Message;
        CancelButton = parts.LeftButton;
        BuyButton = parts.RightButton;
        CancelButton.OnClick.AddListener(OnCancel);
        BuyButton!.OnClick.AddListener(OnBuy);
        m_buy = args.Length > 2 ? args[2] as Action : null;
        m_cancel = args.Length > 3 ? args[3] as Action : null;
    }

    public void OnBuy() => Choose(ref m_buy);

    public void OnCancel() => Choose(ref m_cancel);

    public override void OnClose()
    {
        // Closed without a choice (the back key): the store hears a cancel, never nothing.
        Choose(ref m_cancel);
        base.OnClose();
    }

    private void Choose(ref Action? action)
    {
        var chosen = action;
        m_buy = null;
        m_cancel = null;
        if (chosen == null)
        {
            return;
        }
        if (!IsClosing)
        {
            Close();
        }
        chosen();
    }

    private static string TextAt(object?[] args, int index) => index < args.Length && args[index] is string text ? text : "";
}
