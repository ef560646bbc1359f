using Microsoft.Xna.Framework;

namespace Zef.Internal;

/// <summary>
/// The instances of one template: parked ones under a group object, reused last in, first out, and the ones
/// handed out. It grows by one instance per miss and never shrinks.
/// </summary>
public sealed class ObjectCache
{
    private readonly Template m_template;
    private SceneObject? m_group;
    private readonly int m_cacheSize;
    private List<SceneObject>? m_usedList;
    private List<SceneObject>? m_availableList;
    private int m_cacheIndex;

    public ObjectCache(Template template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        m_cacheSize = 1;
        m_usedList = [];
        m_availableList = [];
        m_template = template;
        m_group = new SceneObject(template.Name, parent);
        Expand(m_cacheSize);
    }

    public Template Template => m_template;

    public SceneObject? Group => m_group;

    /// <summary>True when none of the instances is handed out.</summary>
    public bool IsInvalid => m_usedList == null || m_usedList.Count == 0;

    public int UsedCount => m_usedList?.Count ?? 0;

    public int AvailableCount => m_availableList?.Count ?? 0;

    public void Expand(int count)
    {
        if (m_availableList == null)
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            SceneObject copy;
            try
            {
                copy = SceneObject.Instantiate(m_template);
            }
            catch (Exception e)
            {
                Log.Error("Could not instantiate " + m_template.Name + " - " + e.Message);
                continue;
            }
            copy.AddComponent<ObjectCacheHelper>().Initialize(this, m_cacheIndex++);
            m_availableList.Add(copy);
        }
    }

    /// <summary>The most recently parked or created instance, moved to the handed-out list; null if none can be made.</summary>
    public SceneObject? GetAvailableObject()
    {
        if (m_availableList == null || m_usedList == null)
        {
            return null;
        }
        DropDestroyed();
        if (m_availableList.Count == 0)
        {
            Expand(m_cacheSize);
        }
        if (m_availableList.Count == 0)
        {
            return null;
        }
        var last = m_availableList[^1];
        m_availableList.RemoveAt(m_availableList.Count - 1);
        m_usedList.Add(last);
        return last;
    }

    public void Restore(SceneObject instance)
    {
        instance.SetActive(false);
        m_usedList?.Remove(instance);
        m_availableList?.Add(instance);
        var t = instance.Transform;
        t.SetParent(m_group?.Transform, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
    }

    /// <summary>True when the instance is parked here, waiting to be handed out.</summary>
    public bool IsParked(SceneObject instance) => m_availableList != null && m_availableList.Contains(instance);

    /// <summary>Destroys every instance, handed out or parked, and the group.</summary>
    public void Clear()
    {
        DestroyAll(m_usedList);
        m_usedList = null;
        DestroyAll(m_availableList);
        m_availableList = null;
        if (SceneObject.IsAlive(m_group))
        {
            SceneObject.Destroy(m_group);
        }
        m_group = null;
    }

    private static void DestroyAll(List<SceneObject>? list)
    {
        if (list == null)
        {
            return;
        }
        for (int i = 0; i < list.Count; i++)
        {
            SceneObject.Destroy(list[i]);
        }
        list.Clear();
    }

    /// <summary>Parked instances destroyed by someone else are forgotten rather than handed out.</summary>
    private void DropDestroyed()
    {
        var available = m_availableList!;
        while (available.Count > 0 && available[^1].IsDestroyed)
        {
            available.RemoveAt(available.Count - 1);
        }
    }
}
