/*
 * Tests how GlobalLodObjects puts exported renderers into the levels of a LODGroup when enabled
 * and takes them out when disabled, and how ObjectVisable and LODTest behave in a running scene.
 * The constructor builds a group named "Tower" with four levels of one cube each, and a listener
 * on the main camera that records which groups were reported as changed. Exported prepares a
 * component for chosen levels, and Levels turns the group's state into indices that are easy to
 * compare.
 */
namespace Halcyo.Framework.Tests;

public sealed class LodObjectsTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly LODGroup m_Group;
    private readonly Renderer[] m_Renderers;
    private readonly List<string> m_Heard = [];

    public LodObjectsTests()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<GroupListener>().Heard = m_Heard;
        m_Group = new SceneObject("Tower").AddComponent<LODGroup>();
        m_Renderers = [.. Enumerable.Range(0, 4).Select(_ => Primitives.CreateObject(PrimitiveShape.Cube))
            .Select(cube => cube.GetComponent<Renderer>()!)];
        // The thresholds fall from level to level: 0.5, 0.25, about 0.167 and 0.125.
        m_Group.Levels = [.. m_Renderers.Select((renderer, level) => new DetailLevel(0.5f / (level + 1), renderer))];
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Disabled_exported_levels_take_the_next_coarser_and_enabled_get_their_own_back()
    {
        var exported = Exported([1, 2], disabled: true);
        // Empties levels 1 and 2, so the renderers found there later can only have come from the
        // exported lists.
        m_Group.Levels = [m_Group.Levels[0], new DetailLevel(0.25f), new DetailLevel(0.16f), m_Group.Levels[3]];
        exported.Enabled = true;
        Assert.Equal([[0], [1], [2], [3]], Levels());

        exported.Enabled = false;
        // Level 1 gets the renderer that level 2 had before the change. If level 2 were replaced
        // first, both would end up with renderer 3.
        Assert.Equal([[0], [2], [3], [3]], Levels());
        // One report for enabling and one for disabling.
        Assert.Equal(["Tower", "Tower"], m_Heard);
    }

    [Fact]
    public void An_exported_last_level_is_left_empty_and_a_destroyed_renderer_is_left_out()
    {
        var exported = Exported([3], disabled: true);
        m_Renderers[2].SceneObject.DestroyNow();
        // The destroyed renderer is listed beside renderer 3, which alone may reach the level.
        exported.m_ExportedLodObjectsList[0].renderers.Add(m_Renderers[2]);
        exported.Enabled = true;
        Assert.Equal([3], Levels()[3]);

        exported.Enabled = false;
        Assert.Empty(Levels()[3]);
    }

    [Fact]
    public void A_missing_group_is_named_in_a_warning()
    {
        var exported = new SceneObject("Exported").AddComponent<GlobalLodObjects>();
        // Disabled while the path is set, so the search for the group starts with the new path
        // when it is enabled again.
        exported.Enabled = false;
        exported.m_ExportedLodGroupPath = "Nowhere";
        exported.Enabled = true;
        Assert.Contains("RestoreLodGroup failed ! Can't find Nowhere", m_Host.Logged(LogKind.Warning));
        Assert.Empty(m_Heard);
    }

    [Fact]
    public void A_visibility_counter_follows_the_renderer_on_and_off_screen()
    {
        var counter = m_Renderers[0].SceneObject.AddComponent<ObjectVisable>();
        m_Renderers[0].Transform.Position = new Vector3(0f, 0f, 5f);
        m_Host.Frames(2);
        Assert.True(counter.IsVisable());

        // Behind the camera, so the count has to go back to 0.
        m_Renderers[0].Transform.Position = new Vector3(0f, 0f, -5f);
        m_Host.Frames(2);
        Assert.Equal(0, counter.ObjVisableNum);
        Assert.False(counter.IsVisable());
        Assert.Contains(m_Host.Logged(LogKind.Warning), line => line.Contains("invisible"));
    }

    [Fact]
    public void The_LOD_test_logs_the_state_and_each_transition()
    {
        m_Group.SceneObject.AddComponent<LODTest>();
        m_Host.Frames();
        // Skips what was logged before the component's first line. The two numbers after it are
        // the thresholds of levels 0 and 1.
        var logged = m_Host.Logged(LogKind.Info).SkipWhile(line => !line.StartsWith("LOD"));
        Assert.Equal(["LOD Group found:TrueTrue", "0.5", "0.25"], logged.Take(3));
    }

    private GlobalLodObjects Exported(int[] levels, bool disabled)
    {
        var holder = new SceneObject("Exported");
        var exported = holder.AddComponent<GlobalLodObjects>();
        // Set before the path and list are filled in, so a disabled component does nothing with
        // them until the test enables it.
        exported.Enabled = !disabled;
        exported.m_ExportedLodGroupPath = "Tower";
        exported.m_ExportedLodObjectsList =
            [.. levels.Select(level => new ExportedLodObjects { lodLevel = level, renderers = [m_Renderers[level]] })];
        return exported;
    }

    /// <summary>
    /// Each renderer becomes its index in m_Renderers, so [2] in place 1 means that level 1 shows
    /// the cube made for level 2.
    /// </summary>
    private int[][] Levels() =>
        [.. m_Group.Levels.Select(level => level.Renderers.Select(renderer => Array.IndexOf(m_Renderers, renderer)).ToArray())];

    private sealed class GroupListener : Component
    {
        public List<string> Heard = [];

        public void OnLODGroupUpdated(LODGroup group) => Heard.Add(group.Name);
    }
}
