using System.Globalization;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Navigation;
using Engine.UI.Skin;

namespace Zef.UI;

/// <summary>
/// Opens screens by name from their templates in the "UI" folder, keeps the HUD and the popup stack, routes the
/// back key, shows message boxes, progress overlays and fades, and picks the layout for the screen's ratio.
/// </summary>
public sealed partial class UIManager : SingletonBehaviour<UIManager>, IProgressIndicator, IFocusScopeSource
{
    public const string MESSAGE_LAYER = "Message";
    public const string QUIT_LAYER = "Quit";

    public Camera? m_camera;
    public UICanvas? m_canvas;
    public UIRect? m_hudLayer;
    public UIRect? m_popupLayer;
    public UIRect? m_popupStorage;
    public SceneObject? m_blankProgressBar;
    public SceneObject? m_systemProgressBar;
    public UIEventSystem? m_eventSystem;
    public FadeImage? m_fadeController;
    public string m_uiPath = "UI";
    public RatioConfig[] m_ratioConfigs = [];

    private readonly Dictionary<string, UILayer> m_storedLayerList = new(StringComparer.Ordinal);
    private readonly List<UILayer> m_popupLayerStack = [];
    private readonly List<UIRaycastHit> m_raycastResults = [];
    private readonly Random m_random = new(0);
    private UICanvasScaler? m_canvasScaler;
    private UILayer? m_curHudLayer;
    private UIFocusNavigator? m_focus;
    private bool m_focusRingGlides = true;

    public RatioConfig? CurrentRatioConfig { get; private set; }

    /// <summary>The manager's camera, or null without a manager.</summary>
    public static Camera? Camera => IsValidInstance ? s_instance!.m_camera : null;

    /// <summary>The width-to-height ratio of the view the camera draws to.</summary>
    public float AspectRatio => Screen.AspectRatio;

    /// <summary>The screen's ratio whether or not a manager stands (layers adjust to it).</summary>
    public static float CurrentAspectRatio => IsValidInstance ? s_instance!.AspectRatio : Screen.AspectRatio;

    public float ReferenceAspectRatio => m_canvasScaler?.ReferenceAspectRatio ?? AspectRatio;

    public bool IsAvailableTopBanner => CurrentRatioConfig is { m_availableTopBanner: true };

    public bool IsModalOpen
    {
        get
        {
            PruneClosedPopups();
            return m_popupLayerStack.Count > 0;
        }
    }

    /// <summary>The open popups, oldest first.</summary>
    public IReadOnlyList<UILayer> PopupStack => m_popupLayerStack;

    public UILayer? CurrentHud => m_curHudLayer;

    /// <summary>Keyboard and gamepad focus over the screens; built with the layers.</summary>
    public UIFocusNavigator? Focus => m_focus;

    /// <summary>The focus ring glides between widgets; off (reduced motion), it jumps.</summary>
    public bool FocusRingGlides
    {
        get => m_focusRingGlides;
        set
        {
            m_focusRingGlides = value;
            var ring = m_focus?.GetComponentInChildren<UIFocusRing>(true);
            if (ring != null)
            {
                ring.Glide = value;
            }
        }
    }

    /// <summary>
    /// Focus stays in the top popup, so a popup traps it; with none open it moves over the HUD, unless that HUD
    /// keeps the keys for itself (play). A popup on its way out takes no focus.
    /// </summary>
    public Transform? FocusScope
    {
        get
        {
            for (int i = m_popupLayerStack.Count - 1; i >= 0; i--)
            {
                var popup = m_popupLayerStack[i];
                if (!IsAlive(popup) || popup.IsClosing)
                {
                    continue;
                }
                return popup.m_focusNavigation ? popup.Transform : null;
            }
            var hud = m_curHudLayer;
            return hud != null && IsAlive(hud) && hud.SceneObject.ActiveInHierarchy && hud.m_focusNavigation ? hud.Transform : null;
        }
    }

    protected override void OnAwakeSingleton()
    {
        base.OnAwakeSingleton();
        Scene.ProgressIndicator = this;
    }

    protected override void OnDestroySingleton()
    {
        if (ReferenceEquals(Scene.ProgressIndicator, this))
        {
            Scene.ProgressIndicator = null;
        }
        base.OnDestroySingleton();
    }

    protected override void OnInitialize()
    {
        m_camera ??= Engine.Rendering.Camera.Main;
        m_canvas ??= GetComponent<UICanvas>();
        m_canvasScaler = GetComponent<UICanvasScaler>() ?? m_canvas?.GetComponent<UICanvasScaler>();
        m_eventSystem ??= UIEventSystem.Current;
        EnsureLayers();
        m_hudLayer!.Stretch();
        m_popupLayer!.Stretch();
        m_popupStorage!.Stretch();
        m_popupStorage.SceneObject.SetActive(false);

        m_fadeController ??= GetComponentInChildren<FadeImage>(true);
        m_fadeController?.SceneObject.SetActive(false);
        m_blankProgressBar?.SetActive(false);
        m_systemProgressBar?.SetActive(false);

        Log.Trace("Camera aspect ratio: " + AspectRatio);
        ChooseRatioConfig();
    }

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            OnBackKey();
        }
    }

    public UILayer? Open(string name, params object?[]? args) => Open<UILayer>(name, args);

    public T? Open<T>(string name, params object?[]? args) where T : UILayer
    {
        EnsureLayers();
        var layer = GetLayer(name);
        if (layer == null)
        {
            Log.Error("This is not a valid ui asset(" + name + ")");
            return null;
        }
        // Opening a screen lays it out and fills it: a loading moment for the frame readout.
        SceneObject.World.MarkLoading();
        if (layer.IsPopup)
        {
            Place(layer, m_popupLayer!);
            m_popupLayerStack.Remove(layer);
            m_popupLayerStack.Add(layer);
        }
        else
        {
            m_curHudLayer = layer;
            Place(layer, m_hudLayer!);
        }
        layer.SceneObject.SetActive(true);
        layer.Open(args);
        return layer as T;
    }

    public UILayer? Find(string name) => Find<UILayer>(name);

    public T? Find<T>(string name) where T : UILayer
        => m_storedLayerList.TryGetValue(name, out var layer) && IsAlive(layer) ? layer as T : null;

    public bool IsOpen(string name)
    {
        PruneClosedPopups();
        foreach (var layer in m_popupLayerStack)
        {
            if (layer.SceneObject.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Stores a layer already standing in the scene under its object name and deactivates it.</summary>
    public void Register(UILayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        string name = layer.SceneObject.Name;
        if (m_storedLayerList.TryGetValue(name, out var stored) && IsAlive(stored))
        {
            Log.Warning("Aready registered UI Layer - " + name);
            return;
        }
        m_storedLayerList[name] = layer;
        layer.SceneObject.SetActive(false);
    }

    /// <summary>Called by a layer once it has closed: a popup leaves the stack and is destroyed, a HUD is parked.</summary>
    public void OnClose(UILayer layer)
    {
        // Taking a screen down is a screen change as opening one is: a loading moment for the frame readout.
        SceneObject.World.MarkLoading();
        if (layer.IsPopup)
        {
            m_popupLayerStack.Remove(layer);
            SceneObject.Destroy(layer.SceneObject);
            return;
        }
        if (ReferenceEquals(m_curHudLayer, layer))
        {
            m_curHudLayer = null;
        }
        layer.SceneObject.SetActive(false);
        EnsureLayers();
        layer.Transform.SetParent(m_popupStorage!.Transform, false);
    }

    public void ShowProgress(bool visible, bool useBlank)
    {
        if (useBlank && m_blankProgressBar != null)
        {
            m_blankProgressBar.SetActive(visible);
        }
        else
        {
            m_systemProgressBar?.SetActive(visible);
        }
    }

    public void FadeIn(float duration, Action? action)
    {
        if (m_fadeController != null)
        {
            m_fadeController.FadeIn(duration, action);
            return;
        }
        action?.Invoke();
    }

    public void FadeOut(float duration, Action? action)
    {
        if (m_fadeController != null)
        {
            m_fadeController.FadeOut(duration, action);
            return;
        }
        action?.Invoke();
    }

    public void FadeCall(Action? action, float duration)
    {
        if (m_fadeController != null)
        {
            m_fadeController.FadeCall(action, duration);
            return;
        }
        action?.Invoke();
    }

    /// <summary>The UI under a view position, topmost first. The list is reused by the next call.</summary>
    public List<UIRaycastHit> GetRaycasts(Microsoft.Xna.Framework.Vector2 position)
    {
        var events = m_eventSystem != null && !m_eventSystem.IsDestroyed ? m_eventSystem : UIEventSystem.Current;
        if (events == null)
        {
            m_raycastResults.Clear();
            return m_raycastResults;
        }
        events.RaycastAll(position, m_raycastResults);
        return m_raycastResults;
    }

    /// <summary>True when a popup is open or UI lies under the pointer: gameplay ignores such touches.</summary>
    public bool IsCoveredUI() => IsModalOpen || GetRaycasts(Input.PointerPosition).Count > 0;

    /// <summary>Runs the back key as if it was pressed this frame.</summary>
    public void OnBackKey()
    {
        PruneClosedPopups();
        Log.Trace("Input escape: " + m_popupLayerStack.Count);
        if (m_popupLayerStack.Count > 0)
        {
            var top = m_popupLayerStack[^1];
            if (top.m_closeByBackkey)
            {
                top.Close();
            }
            else
            {
                Log.Trace("lockedlayer - " + top.SceneObject.Name);
            }
            return;
        }
        if (m_curHudLayer != null && IsAlive(m_curHudLayer))
        {
            Log.Trace("Backey process - hud: " + m_curHudLayer.SceneObject.Name);
            if (m_curHudLayer.Back())
            {
                return;
            }
        }
        Open(QUIT_LAYER);
    }

    private UILayer? GetLayer(string name)
    {
        if (m_storedLayerList.TryGetValue(name, out var stored))
        {
            if (IsAlive(stored))
            {
                return stored;
            }
            m_storedLayerList.Remove(name);
        }
        string path = m_uiPath + "/" + name;
        var template = Resources.Load<Template>(path);
        if (template == null)
        {
            Log.Error("Could not find UI prefab - name: " + path);
            return null;
        }
        string instanceName = IsOpen(name) ? UniqueName(name) : name;
        var instance = SceneObject.Instantiate(template, m_popupLayer!.Transform);
        var layer = instance.GetComponent<UILayer>();
        if (layer == null)
        {
            // A template without a layer at its root is content gone wrong: don't leave its copy on screen.
            SceneObject.Destroy(instance);
            return null;
        }
        instance.Name = instanceName;
        if (!layer.IsPopup)
        {
            m_storedLayerList[instanceName] = layer;
        }
        return layer;
    }

    /// <summary>The name plus a suffix from 100 to 199 that no open popup carries yet.</summary>
    private string UniqueName(string name)
    {
        int first = m_random.Next(100, 200);
        for (int i = 0; i < 100; i++)
        {
            string candidate = name + "_" + (100 + (first - 100 + i) % 100).ToString("00", CultureInfo.InvariantCulture);
            if (!IsOpen(candidate))
            {
                return candidate;
            }
        }
        return name + "_" + first.ToString("00", CultureInfo.InvariantCulture);
    }

    private static void Place(UILayer layer, UIRect parent)
    {
        layer.Transform.SetParent(parent.Transform, false);
        var rect = layer.GetComponent<UIRect>();
        if (rect != null)
        {
            rect.OffsetMin = Microsoft.Xna.Framework.Vector2.Zero;
            rect.OffsetMax = Microsoft.Xna.Framework.Vector2.Zero;
            rect.AnchoredPosition = Microsoft.Xna.Framework.Vector2.Zero;
        }
        layer.Transform.LocalScale = Microsoft.Xna.Framework.Vector3.One;
    }

    private void ChooseRatioConfig()
    {
        float ratio = AspectRatio;
        for (int i = m_ratioConfigs.Length - 1; i >= 0; i--)
        {
            var config = m_ratioConfigs[i];
            if (config.m_ratio < ratio)
            {
                continue;
            }
            CurrentRatioConfig = config;
            Log.Info("Update UI Scaler - " + config.m_comment);
            if (m_canvasScaler != null)
            {
                m_canvasScaler.MatchWidthOrHeight = config.m_canvasScalerMatch;
            }
            return;
        }
    }

    /// <summary>Makes the three layer parents that were not authored, stretched over the canvas.</summary>
    private void EnsureLayers()
    {
        var root = m_canvas?.Rect ?? GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
        m_hudLayer ??= NewLayer(root, "HUD Layer");
        m_popupLayer ??= NewLayer(root, "Popup Layer");
        if (m_popupStorage == null)
        {
            m_popupStorage = NewLayer(root, "Popup Storage");
            m_popupStorage.SceneObject.SetActive(false);
        }
        if (m_focus == null)
        {
            m_focus = UIFactory.FocusLayer(root);
            // Over the screens and popups, under the fade, the progress covers and the frame readout.
            m_focus.Transform.SetSiblingIndex(m_popupStorage.Transform.GetSiblingIndex() + 1);
            m_focus.ScopeSource = this;
            FocusRingGlides = m_focusRingGlides;
        }
    }

    private static UIRect NewLayer(UIRect parent, string name)
        => new SceneObject(parent.SceneObject.World, name, parent.Transform).AddComponent<UIRect>().Stretch();

    /// <summary>Forgets popups destroyed behind the manager's back.</summary>
    private void PruneClosedPopups()
    {
        for (int i = m_popupLayerStack.Count - 1; i >= 0; i--)
        {
            if (!IsAlive(m_popupLayerStack[i]))
            {
                m_popupLayerStack.RemoveAt(i);
            }
        }
    }

    private static bool IsAlive(UILayer layer) => !layer.IsDestroyed && !layer.SceneObject.IsDestroyed;
}
