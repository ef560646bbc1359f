namespace Zef;

/// <summary>Initializes the listed objects, in list order, when its scene object is created.</summary>
public sealed class Initializer : Behaviour
{
    /// <summary>Set by whoever builds the scene, before the object wakes.</summary>
    public IInitializable[] m_initializableArray = [];

    public void Initialize()
    {
        for (int i = 0; i < m_initializableArray.Length; i++)
        {
            m_initializableArray[i].Initialize();
        }
    }

    protected override void Awake() => Initialize();
}
