/*
 * Builds a small rendering rig under its own object: a pair of cameras, a render texture for each,
 * and a material that receives both textures. Create fills in the size and image and builds the
 * rig at once, while a component placed by other means builds it in Start. The image shows the
 * white texture as its main one and reaches the black one through the material. The rig lives as
 * long as the component, which destroys it in OnDestroy.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Shows a 3D object in the UI with its true transparency: two cameras render it against black and against white, and one
/// material tells from the difference how much of the background shows through.
/// </summary>
public sealed class GRender : Component
{
    private const float CameraDistance = -100f;

    private static readonly int s_BlackTex = Shader.IdOf("_BlackTex");
    private static readonly int s_Grey = Shader.IdOf("_Grey");

    public Camera? m_BlackCamera;
    public Camera? m_WhiteCamera;
    public float m_OrthographicSize = 3.2f;
    public Vector2 m_TextureSize;
    public RenderTexture? m_BlackTexture;
    public RenderTexture? m_WhiteTexture;
    public Material? m_Material;
    public RawImage? m_Image;

    public float orthographicSize
    {
        get => m_OrthographicSize;
        set
        {
            // Kept in the field as well, so that a camera made later by SetUp starts with the same
            // size.
            m_OrthographicSize = value;
            m_BlackCamera?.OrthographicSize = value;
            m_WhiteCamera?.OrthographicSize = value;
        }
    }

    public bool grey { set => m_Material?.SetFloat(s_Grey, value ? 1f : 0f); }

    public Vector3 Center => Transform.Position;

    public static GRender Create(string name, Vector3 position, Vector2 textureSize, RawImage? image)
    {
        var holder = new SceneObject(name);
        holder.Transform.Position = position;
        var render = holder.AddComponent<GRender>();
        (render.m_TextureSize, render.m_Image) = (textureSize, image);
        // The size must be set before this call, because existing textures are kept and a later
        // change of m_TextureSize does not resize them.
        render.SetUp();
        return render;
    }

    public void AddImage(RawImage? image)
    {
        if (!image.Exists())
            return;
        image.Texture = m_WhiteTexture;
        if (m_Material.Exists())
            image.Material = m_Material;
    }

    protected override void Start() => SetUp();

    /// <summary>
    /// Destroys whatever the fields hold, including parts assigned from outside, so these must not
    /// be shared with another owner. The image itself is left alone.
    /// </summary>
    protected override void OnDestroy()
    {
        m_Material?.Destroy();
        m_BlackTexture?.Destroy();
        m_WhiteTexture?.Destroy();
        m_BlackCamera?.SceneObject.Destroy();
        m_WhiteCamera?.SceneObject.Destroy();
    }

    /// <summary>Makes only what is missing, so that it may run again when the component starts.</summary>
    private void SetUp()
    {
        m_BlackCamera = m_BlackCamera.OrNull() ?? MakeCamera("Black Camera", Color.Black);
        m_WhiteCamera = m_WhiteCamera.OrNull() ?? MakeCamera("White Camera", Color.White);
        m_BlackTexture = m_BlackTexture.OrNull() ?? MakeTexture();
        m_WhiteTexture = m_WhiteTexture.OrNull() ?? MakeTexture();
        m_BlackCamera.TargetTexture = m_BlackTexture;
        m_WhiteCamera.TargetTexture = m_WhiteTexture;
        // The black texture is bound only to a material made here; one assigned beforehand keeps
        // its own settings.
        if (!m_Material.Exists())
        {
            m_Material = new Material(BuiltIn.Require<Shader>("shaders/UI/GRenderShader")) { MainTexture = m_WhiteTexture };
            m_Material.SetTexture(s_BlackTex, m_BlackTexture);
        }
        AddImage(m_Image);
    }

    private Camera MakeCamera(string name, Color background)
    {
        var holder = new SceneObject(name);
        // The local pose keeps the camera at a fixed offset from the holder, so it follows when
        // the holder moves.
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, CameraDistance);
        var camera = holder.AddComponent<Camera>();
        (camera.ClearMode, camera.BackgroundColor) = (ClearMode.Color, background);
        (camera.IsOrthographic, camera.OrthographicSize) = (true, m_OrthographicSize);
        return camera;
    }

    /// <summary>
    /// Fractions of the size are cut off, so 256.9 gives 256 pixels.
    /// </summary>
    private RenderTexture MakeTexture() =>
        new((int)m_TextureSize.X, (int)m_TextureSize.Y, depthBits: 24) { Filter = TextureFilter.Bilinear, Name = Name };
}
