/*
 * Records a component's callbacks as text, so that tests can compare their order. Each callback
 * goes through Note, which adds "name.callback" to the static Diary and then calls React; Take
 * joins the entries with spaces and empties the Diary. Diary and React are shared by all
 * witnesses, so a test that starts with NewHost drops what an earlier one left in them.
 */
namespace Halcyo.Engine.Tests;

/// <summary>Writes each of its callbacks into a shared diary, and does there whatever the test asks of it.</summary>
internal sealed class Witness : Component
{
    public static List<string> Diary { get; } = [];

    public static Action<Witness, string>? React { get; set; }

    public static TestHost NewHost(TestContent? content = null)
    {
        Diary.Clear();
        React = null;
        return content is null ? new() : new(content);
    }

    /// <summary>What has happened since the last call.</summary>
    public static string Take()
    {
        string entries = string.Join(' ', Diary);
        Diary.Clear();
        return entries;
    }

    public static Witness On(string name, Witness? parent = null)
    {
        var owner = new SceneObject(name);
        owner.Transform.SetParent(parent?.Transform);
        return owner.AddComponent<Witness>();
    }

    protected override void Awake() => Note("awake");

    protected override void OnEnable() => Note("enable");

    protected override void Start() => Note("start");

    protected override void Update() => Note("update");

    protected override void LateUpdate() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    private void Note(string callback)
    {
        // The entry goes in before React runs, so whatever React sets off is written after the
        // callback that caused it.
        Diary.Add($"{Name}.{callback}");
        React?.Invoke(this, $"{Name}.{callback}");
    }

    private void Ping() => Note("ping");

    private void Hear(string text) => Note(text);
}
