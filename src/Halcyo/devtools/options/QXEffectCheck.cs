/*
 * Walks the template folder, then plays the effects found one after another. StartCheck creates
 * the component; its Start fills m_EffectPathes and logs it before PlayAll runs as a routine over
 * that list. A template that does not load or has no TweenReset is passed over.
 */
namespace Halcyo;

/// <summary>Plays every effect template of the package once, for its own duration, so that a tester can watch them all.</summary>
public sealed class QXEffectCheck : Component
{
    public const string TemplateFolder = "assets/arts/effects/templates";

    private const float UnknownDuration = 2f;

    private readonly List<string> m_EffectPathes = [];

    /// <summary>Each call starts another check.</summary>
    public static void StartCheck() => new SceneObject(nameof(QXEffectCheck)).AddComponent<QXEffectCheck>();

    protected override void Start()
    {
        Collect(TemplateFolder);
        Log.Info($"{m_EffectPathes.Count}");
        foreach (string path in m_EffectPathes)
            Log.Info(path);
        StartRoutine(PlayAll());
    }

    private void Collect(string folder)
    {
        // Names come without their folder, so the path is joined before recursing. A null listing
        // counts as empty.
        foreach (string name in PhysFS.EnumerateFiles(folder) ?? [])
        {
            string path = folder + "/" + name;
            if (PhysFS.IsDirectory(path))
                Collect(path);
            else if (name.EndsWith(".template", StringComparison.Ordinal))
                m_EffectPathes.Add(path);
        }
    }

    private IEnumerator PlayAll()
    {
        yield return null;
        for (int i = 0; i < m_EffectPathes.Count; i++)
        {
            if (ResourceManager.LoadAsset<SceneObject>(m_EffectPathes[i]) is not { } template)
                continue;
            // The number is the index in the list logged by Start; skipped templates keep theirs,
            // so numbers can have gaps.
            Log.Info($"{m_EffectPathes[i]}当前ID为：{i}");
            Log.Info($"实例化粒子之前的名字：{template.Name}");
            if (template.GetComponent<TweenReset>() is not { } root)
            {
                Log.Info("没有TweenAnim");
                continue;
            }
            float duration = root.duration;
            var effect = template.Instantiate();
            if (!effect.ActiveSelf)
                effect.SetActive(true);
            // Rounds up so that an effect is not cut short: 1.2 waits 2 seconds, 0 waits 0, and a
            // negative duration waits UnknownDuration.
            yield return Wait.Seconds(duration < 0f ? UnknownDuration : MathF.Ceiling(duration));
            effect.Destroy();
            Log.Info($"删除粒子之后的名字：{effect.Name}");
        }
    }
}
