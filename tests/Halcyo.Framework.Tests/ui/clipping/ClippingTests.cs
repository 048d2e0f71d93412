/*
 * Clipping is checked by reading back what masks, proxies and bars write into materials or pass on
 * to graphics. For effects the path runs from a RectMask through an FXRectMask holder to the
 * material of a renderer below it, and what the holder reaches depends on when it collected its
 * children. Several objects are therefore put together while inactive and woken afterwards. The
 * last tests look at who owns the material of a health bar and the cameras and textures of a
 * double render.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class ClippingTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly TestCanvas m_Canvas;

    public ClippingTests() => m_Canvas = new TestCanvas(m_Host);

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void An_effect_under_a_mask_is_clipped_in_canvas_space_once_it_has_been_collected()
    {
        // Effects are clipped on a camera canvas but not on an overlay one, so the mode has to
        // change before the holder wakes.
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (m_Canvas.Canvas.Mode, m_Canvas.Canvas.Camera) = (CanvasMode.Camera, camera);
        var mask = m_Canvas.Add<RectMask>(100, 100, 200, 100);
        var (holder, first) = Holder(mask);
        Assert.True(first.Material!.IsKeywordEnabled(RectMask.ClipKeyword));
        var clip = first.Material.GetVector("_ClipRect");
        // The vector holds the minimum corner in X and Y and the maximum in Z and W, so Z - X is
        // the mask's width of 200.
        Assert.Equal(200f, clip.Z - clip.X, 0.01f);
        // The shader receives the canvas's world-to-local matrix, which brings effect vertices
        // into the space of the clip rectangle.
        Assert.Equal(m_Canvas.Canvas.Transform.WorldToLocal, first.Material.GetMatrix("_QX_WorldToUISpace"));

        // Passing frames do not make the holder notice a child added after it woke. OnChildLoaded
        // makes it collect again, and the current clip then reaches the new effect.
        var late = Effect(holder);
        m_Host.Frames();
        Assert.False(late.Material!.IsKeywordEnabled(RectMask.ClipKeyword));
        holder.OnChildLoaded();
        Assert.True(late.Material.IsKeywordEnabled(RectMask.ClipKeyword));

        mask.Enabled = false;
        Assert.False(first.Material.IsKeywordEnabled(RectMask.ClipKeyword));
    }

    [Fact]
    public void An_effect_on_an_overlay_canvas_is_named_and_left_unclipped()
    {
        // The canvas keeps its default mode here, so a warning is logged and the clip keyword
        // stays off.
        var mask = m_Canvas.Add<RectMask>(100, 100, 200, 100);
        var (_, effect) = Holder(mask);
        Assert.Contains("Masking effects in ScreenSpaceOverlay mode is not supported.", m_Host.Logged(LogKind.Warning));
        Assert.False(effect.Material!.IsKeywordEnabled(RectMask.ClipKeyword));
    }

    [Fact]
    public void A_clip_proxy_forwards_to_the_graphics_that_were_active_below_it_when_it_woke()
    {
        var holder = m_Canvas.Rect(0, 0, 100, 100, name: "Holder");
        // The proxy gathers its graphics on waking, so the first probe has to be in place before
        // activation. The probe added later is left out, which gives the counts 1 and 0.
        holder.SceneObject.SetActive(false);
        var proxy = holder.SceneObject.AddComponent<ClipProxy>();
        var child = m_Canvas.Add<Probe>(0, 0, 10, 10, holder);
        var calls = new List<bool>();
        holder.SceneObject.SetActive(true);
        proxy.onSetClipRect = (_, isValid) => calls.Add(isValid);
        var late = m_Canvas.Add<Probe>(0, 0, 10, 10, holder);

        proxy.SetClipRect(new Rect(1, 2, 3, 4), isValid: true);
        Assert.Equal([true], calls);
        Assert.Equal((1, 0), (child.Clips, late.Clips));
    }

    [Fact]
    public void A_health_bar_writes_its_dividers_into_a_material_of_its_own()
    {
        var image = m_Canvas.Add<UIImage>(0, 0, 100, 20);
        var bar = image.SceneObject.AddComponent<HpLifeLine>();
        (bar.targetMat, bar.image) = (BuiltIn.Require<Material>("materials/HpLifeLine"), image);
        bar.SetPerSplitWidth(4);
        bar.SetGapLineHeight(0.3f);
        // Asking for 4 stores 25, the image's width of 100 divided by 4.
        Assert.Equal((25f, 0.3f), (bar.useMat!.GetFloat("PerSplitWidth"), bar.useMat.GetFloat("GapLineHeight")));
        Assert.Same(bar.useMat, image.Material);
        // The values go into a copy that the image shows, so the shared material asset keeps its
        // own.
        Assert.NotSame(bar.targetMat, bar.useMat);
        // Zero would be a divisor here; the call passes as long as it does not throw.
        bar.SetPerSplitWidth(0);
    }

    [Fact]
    public void A_double_render_made_in_code_keeps_one_pair_of_cameras_when_it_starts()
    {
        var image = m_Canvas.Add<RawImage>(0, 0, 64, 64);
        var render = GRender.Create("Model", new Vector3(0, -50, 0), new Vector2(64, 64), image);
        // Two frames let the component start. Starting must reuse the cameras made by Create, or
        // the count would be four.
        m_Host.Frames(2);
        Assert.Equal(2, render.GetComponentsInChildren<Camera>().Length);
        Assert.Same(render.m_WhiteTexture, image.Texture);
        Assert.Same(render.m_BlackTexture, render.m_Material!.GetTexture(Shader.IdOf("_BlackTex")));
        render.orthographicSize = 2f;
        render.grey = true;
        Assert.Equal((2f, 1f), (render.m_BlackCamera!.OrthographicSize, render.m_Material.GetFloat("_Grey")));
        render.SceneObject.DestroyNow();
        m_Host.Frames();
        // The render owns its textures: once it is destroyed, the one the image still refers to is
        // gone as well.
        Assert.False(image.Texture.Exists());
    }

    private sealed class Probe : Image
    {
        public int Clips { get; private set; }

        /// <summary>
        /// Counts calls with a valid rectangle, so a call that switches clipping off leaves the
        /// number unchanged.
        /// </summary>
        public override void SetClipRect(Rect rect, bool isValid)
        {
            base.SetClipRect(rect, isValid);
            Clips += isValid ? 1 : 0;
        }
    }

    /// <summary>A clipping holder with an effect that was there before it woke.</summary>
    private (FXRectMask, MeshRenderer) Holder(RectMask mask)
    {
        // The effect is parented while the holder sleeps, so the holder finds it on waking.
        var place = m_Canvas.Rect(0, 0, 50, 50, mask, "Holder");
        place.SceneObject.SetActive(false);
        var holder = place.SceneObject.AddComponent<FXRectMask>();
        var effect = Effect(holder);
        place.SceneObject.SetActive(true);
        m_Host.Frames();
        return (holder, effect);
    }

    private static MeshRenderer Effect(Component parent)
    {
        var effect = new SceneObject("Effect").AddComponent<MeshRenderer>();
        // Dropping the world pose places the effect at its parent's origin.
        effect.Transform.SetParent(parent.Transform, keepWorldPose: false);
        effect.SharedMaterial = new Material(BuiltIn.Require<Shader>("shaders/Halcyo/UIEffect"));
        return effect;
    }
}
