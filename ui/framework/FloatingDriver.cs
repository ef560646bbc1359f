using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Zef.UI;

/// <summary>
/// Keeps the floating elements of one kind: instances come from the pool first-in first-out, or from the
/// template when the pool is empty, and go back to it once they are no longer valid. The pool never shrinks.
/// </summary>
public abstract class FloatingDriver<TDriver, TFloating> : SingletonBehaviour<TDriver>
    where TDriver : FloatingDriver<TDriver, TFloating>
    where TFloating : Floating
{
    public string m_templatePathName = "";

    /// <summary>A template given directly; used before <see cref="m_templatePathName"/>.</summary>
    public Template? m_builtInTemplate;

    /// <summary>Parent of the instances.</summary>
    public Transform? m_anchor;

    public int m_startDepth;

    protected int m_depth;
    protected Template? m_template;
    protected readonly List<TFloating> m_poolList = [];
    protected readonly List<TFloating> m_activeList = [];
    protected readonly List<TFloating> m_checkList = [];
    protected bool m_enable = true;

    public IReadOnlyList<TFloating> ActiveList => m_activeList;

    public IReadOnlyList<TFloating> PoolList => m_poolList;

    public int Depth => m_depth;

    /// <summary>The template used when none was given or found at the path.</summary>
    protected virtual Template? FallbackTemplate => null;

    protected override void OnAwakeSingleton()
    {
        base.OnAwakeSingleton();
        m_depth = m_startDepth;
    }

    protected override void OnInitialize() => m_depth = m_startDepth;

    /// <summary>A pooled instance, or a new one from the template; null without a template.</summary>
    public TFloating? Activate()
    {
        TFloating? instance = null;
        while (m_poolList.Count > 0 && instance == null)
        {
            var pooled = m_poolList[0];
            m_poolList.RemoveAt(0);
            if (!pooled.IsDestroyed && !pooled.SceneObject.IsDestroyed)
            {
                instance = pooled;
            }
        }
        if (instance != null)
        {
            instance.SceneObject.SetActive(true);
        }
        else
        {
            instance = Create();
            if (instance == null)
            {
                return null;
            }
        }
        instance.SceneObject.SetActive(m_enable);
        m_activeList.Add(instance);
        return instance;
    }

    public void Release(TFloating instance)
    {
        instance.SceneObject.SetActive(false);
        m_activeList.Remove(instance);
        if (!m_poolList.Contains(instance))
        {
            m_poolList.Add(instance);
        }
    }

    public void ReleaseAll()
    {
        foreach (var instance in m_activeList)
        {
            instance.ResetStatus();
            instance.SceneObject.SetActive(false);
            m_poolList.Add(instance);
        }
        m_activeList.Clear();
    }

    public void Enable(bool isEnable)
    {
        m_enable = isEnable;
        foreach (var instance in m_activeList)
        {
            instance.SceneObject.SetActive(isEnable);
        }
    }

    /// <summary>Where the game camera shows a world point on the UI canvas; zero without a game camera.</summary>
    public static Vector3 WorldToScreenPosition(Vector3 worldPosition)
    {
        var camera = FloatingManager.MainCamera ?? Camera.Main;
        return camera == null || camera.IsDestroyed ? Vector3.Zero : Floating.ToCanvas(camera, worldPosition);
    }

    protected override void LateUpdate()
    {
        m_checkList.Clear();
        foreach (var instance in m_activeList)
        {
            if (!instance.IsValid || instance.IsDestroyed)
            {
                m_checkList.Add(instance);
            }
        }
        foreach (var instance in m_checkList)
        {
            if (instance.IsDestroyed || instance.SceneObject.IsDestroyed)
            {
                m_activeList.Remove(instance);
                continue;
            }
            Release(instance);
        }
        m_checkList.Clear();
    }

    private TFloating? Create()
    {
        m_template ??= m_builtInTemplate ?? (m_templatePathName.Length > 0 ? Resources.Load<Template>(m_templatePathName) : null)
            ?? FallbackTemplate;
        if (m_template == null)
        {
            Log.Error("Floating template not found - " + m_templatePathName);
            return null;
        }
        var o = SceneObject.Instantiate(m_template, m_anchor ?? Transform);
        var instance = o.GetComponent<TFloating>();
        if (instance == null)
        {
            Log.Error("Floating template without its element - " + m_template.Name);
            SceneObject.Destroy(o);
        }
        return instance;
    }
}
