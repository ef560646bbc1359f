namespace Zef.Internal;

/// <summary>Marks a pooled instance with the cache it belongs to, so a released instance finds its way back.</summary>
public sealed class ObjectCacheHelper : Component
{
    public ObjectCache? m_cache;

    public void Initialize(ObjectCache cache, int index)
    {
        m_cache = cache;
        var owner = SceneObject;
        owner.Transform.SetParent(cache.Group?.Transform, false);
        owner.Transform.LocalPosition = Microsoft.Xna.Framework.Vector3.Zero;
        owner.Name = cache.Template.Name + "_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        owner.SetActive(false);
    }
}
