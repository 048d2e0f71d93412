/*
 * Checks how templates, data assets and bundles are loaded, copied, swept and unloaded, using the
 * Crate component and the Loot asset. Most tests load from one shared set of content files: a
 * crate that refers to a loot asset, a second template made from the crate, and two loot assets
 * that refer to each other. Tests that need a broken or unusual source make their own content or
 * bundle bytes.
 */
using System.Runtime.CompilerServices;

namespace Halcyo.Engine.Tests;

public sealed class AssetTests : IDisposable
{
    private readonly TestHost m_Host = new();

    /// <summary>
    /// The two loot assets form a ring, so loading must cope with cycles. In the crate, "#Lid"
    /// names a child and "#" the object itself; both must point into the copy once it is made.
    /// </summary>
    private readonly TestContent m_Content = new TestContent()
        .Add("assets/loot.asset", """{ "$type": "Loot", "gold": 7, "next": "assets/other.asset" }""")
        .Add("assets/other.asset", """{ "$type": "Loot", "next": "assets/loot.asset" }""")
        .Add("assets/crate.template", """
            { // A comment, and a trailing comma.
              "components": [{
                "$type": "Crate", "weight": 3, "paint": "#f00", "wobble": [[0, 0], [2, 4]], "loot": "assets/loot.asset",
                "slots": [{ "anchor": "#Lid" }], "opened": { "listeners": [{ "target": "#", "method": "Hear" }] },
              }],
              "children": [{ "name": "Lid", "position": [0, 1, 0] }]
            }
            """)
        .Add("assets/heavy.template", """
            { "template": "assets/crate.template", "components": [{ "$type": "Crate", "weight": 9 }],
              "children": [{ "name": "Lid", "active": false }, { "name": "Lock" }] }
            """);

    public void Dispose()
    {
        m_Host.Dispose();
        m_Content.Dispose();
    }

    [Fact]
    public void A_copy_wakes_with_its_own_stored_members_and_references_remapped()
    {
        var template = m_Content.Load<Crate>("assets/crate.template");
        var copy = template.Instantiate();

        // A template never wakes, so its value stays 0, while the copy already has the stored 3
        // when its Awake runs.
        Assert.Equal((0, 3), (template.WeightAtWaking, copy.WeightAtWaking));
        Assert.True(template.SceneObject.InstanceId > 0 && copy.SceneObject.InstanceId < 0);
        // The curve runs straight from (0, 0) to (2, 4), so it gives 1 at 0.5. The file sets no
        // count for the slot, which keeps its default of 5.
        Assert.Equal((Color.Red, 1f, 5), (copy.Paint, copy.Wobble.Evaluate(0.5f), copy.Slots[0].Count));
        Assert.Same(copy.Transform.Find("Lid"), copy.Slots[0].Anchor);
        // Going round the ring comes back to the very same asset: data assets are shared by
        // template and copy, not copied.
        Assert.Same(template.Loot, copy.Loot!.Next!.Next);
        Assert.Same(template.Wobble, copy.Wobble); // A curve never changes once made.

        copy.Opened.Invoke("creak");
        Assert.Equal((null, "creak"), (template.Heard, copy.Heard));
    }

    [Fact]
    public void Copying_a_template_over_and_over_makes_little_beside_the_copies_themselves()
    {
        // The first 2000 copies let caches and lists grow, so that the second 2000 show only the
        // lasting cost of each.
        var template = m_Content.Load<Crate>("assets/crate.template");
        for (int i = 0; i < 2000; i++)
            template.Instantiate().SceneObject.DestroyNow();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
            template.Instantiate().SceneObject.DestroyNow();
        long perCopy = (GC.GetAllocatedBytesForCurrentThread() - before) / 2000;

        Assert.InRange(perCopy, 0, 2500);
    }

    [Fact]
    public void A_template_made_from_another_changes_and_adds_to_it()
    {
        var heavy = m_Content.Load<Crate>("assets/heavy.template").Instantiate();
        // The weight is replaced and the paint inherited. "Lid" matches the child of that name and
        // changes it, while "Lock" is new, hence two children and not three.
        Assert.Equal((9, Color.Red, 2), (heavy.WeightAtWaking, heavy.Paint, heavy.Transform.ChildCount));
        Assert.False(heavy.Slots[0].Anchor!.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Up, heavy.Slots[0].Anchor!.Position);
    }

    [Fact]
    public void A_template_is_not_copied_into_one_that_it_refers_to_while_it_is_half_filled()
    {
        using var content = new TestContent()
            .Add("p.bundle/outer.template", """{ "children": [{ "template": "inner.template" }] }""")
            .Add("p.bundle/inner.template", """
                { "components": [{ "$type": "Crate", "slots": [{ "anchor": "outer.template" }], "weight": 9 }] }
                """);

        // Loading the inner template leads to the outer one, which wants a copy of the inner one
        // before it is filled. The reference is left null and an error logged, rather than a copy
        // made without its weight.
        Assert.Null(content.Open("p.bundle").Load<Crate>("inner.template")!.Slots[0].Anchor);
        Assert.Contains("refers to this file", m_Host.Logged(LogKind.Error).First());
    }

    [Fact]
    public void The_sweep_frees_only_what_nothing_refers_to()
    {
        Spawn();
        Assets.SweepUnused();
        m_Host.Frames();
        // The living copy keeps its loot, and that loot keeps the other: two open handles.
        Assert.Equal(2, Loot.OpenHandles);

        Despawn();
        Assets.SweepUnused();
        m_Host.Frames();
        Assert.Equal(0, Loot.OpenHandles);
        // The asset can be loaded again after the sweep, with its gold read anew.
        Assert.Equal(7, m_Content.Load<Loot>("assets/loot.asset").Gold);

        // Kept out of line so that no reference to the template or copy lingers in the test's own
        // stack frame, where it would keep the assets alive.
        [MethodImpl(MethodImplOptions.NoInlining)]
        void Spawn() => m_Content.Load<Crate>("assets/crate.template").Instantiate();

        [MethodImpl(MethodImplOptions.NoInlining)]
        static void Despawn() => Scenes.FindComponent<Crate>()!.SceneObject.DestroyNow();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bundle_opens_in_place_and_its_assets_outlive_it_unless_told(bool destroyLoaded)
    {
        using var folder = new TempFolder();
        // Three stray bytes precede the bundle, and the offset of 3 skips them.
        var opening = Bundle.OpenAsync(folder.Write("slice", [1, 2, 3, .. m_Content.ReadPacked("assets/loot.asset")]), 3);
        m_Host.Until(() => opening.IsDone);
        var loading = opening.Bundle!.LoadAsync("assets/loot.asset", typeof(Loot));
        m_Host.Until(() => loading.IsDone);
        var loot = (Loot)loading.Asset!;

        opening.Bundle.Unload(destroyLoaded);
        Assert.Equal(!destroyLoaded, loot.Exists());
        // An asset that outlived its bundle drops its data, and EnsureLoaded must read the gold
        // back. A destroyed one ignores the call and keeps its data, so both end with 7.
        loot.UnloadData();
        Assert.Equal(destroyLoaded, loot.IsDataLoaded);
        loot.EnsureLoaded();
        Assert.Equal(7, loot.Gold);
    }

    [Fact]
    public void A_bundle_damaged_or_cut_anywhere_is_a_failed_load()
    {
        byte[] sound = m_Content.ReadPacked("assets/loot.asset");
        for (int i = 0; i < sound.Length; i++)
        {
            byte[] flipped = [.. sound];
            // Flips seven bits, so the byte always differs. Each pass also cuts the bundle to its
            // first i bytes, from none to all but one; opening or loading must give null and not
            // throw.
            flipped[i] ^= 0x7f;
            Assert.Null(Bundle.Open(flipped)?.Load<Loot>("assets/loot.asset"));
            Assert.Null(Bundle.Open(sound[..i])?.Load<Loot>("assets/loot.asset"));
        }
    }
}
