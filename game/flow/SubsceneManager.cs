using Zef;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// Holds the subscenes under it, one active at a time, and switches between them by name (ignoring case),
/// optionally behind a fade to black.
/// </summary>
public sealed class SubsceneManager : SingletonBehaviour<SubsceneManager>
{
    private readonly Dictionary<string, Subscene> m_subScenes = new(StringComparer.Ordinal);
    private readonly List<Subscene> m_found = [];
    private ICommonIntergration? m_intergration;
    private Subscene? m_curSubscene;

    public Subscene? CurrentSubscene => m_curSubscene;

    /// <summary>Collects every subscene under the manager, inactive ones included, and initializes it.</summary>
    public void Initialize()
    {
        m_intergration = MainScene.Instance;
        m_subScenes.Clear();
        m_found.Clear();
        SceneObject.GetComponentsInChildren(m_found, true);
        for (int i = 0; i < m_found.Count; i++)
        {
            var subscene = m_found[i];
            if (!m_subScenes.TryAdd(Key(subscene.m_name), subscene))
            {
                Log.Error("Subscene name used twice - " + subscene.m_name);
                continue;
            }
            subscene.Initialize(this, m_intergration);
        }
    }

    /// <summary>Switches to the named subscene, behind a fade of <paramref name="fadeTime"/> seconds when it is positive.</summary>
    public void Activate(string sceneName, float fadeTime, params object?[]? args)
    {
        if (fadeTime > 0f && UIManager.IsValidInstance)
        {
            UIManager.Instance!.FadeCall(() => Switch(sceneName, args), fadeTime);
            return;
        }
        Switch(sceneName, args);
    }

    public Subscene? FindScene(string sceneName) => m_subScenes.GetValueOrDefault(Key(sceneName));

    private void Switch(string sceneName, object?[]? args)
    {
        if (m_curSubscene != null && string.Equals(m_curSubscene.m_name, sceneName, StringComparison.OrdinalIgnoreCase))
        {
            Log.Error("Already activated scene - " + sceneName);
            return;
        }
        var next = FindScene(sceneName);
        if (next == null)
        {
            Log.Error("Not registered subscene - " + sceneName);
            return;
        }
        if (m_curSubscene != null)
        {
            m_curSubscene.OnInactive();
            m_curSubscene.SceneObject.SetActive(false);
        }
        m_curSubscene = next;
        // Switching subscenes sets up what the next one shows; the frame readout counts it apart from play.
        SceneObject.World.MarkLoading();
        next.SceneObject.SetActive(true);
        next.OnActive(args ?? []);
        next.StartSequencedProcess();
    }

    private static string Key(string name) => name.ToUpperInvariant();
}
