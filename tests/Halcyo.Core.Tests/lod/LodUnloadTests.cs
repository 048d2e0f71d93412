/*
 * Checks the manager that frees textures and meshes of fine levels while the camera is far away
 * and loads them again in time. The constructor puts the manager on the camera with hand-written
 * baked tables; Register then makes props that share one texture and lists them in a field
 * component. The tests run frames or walk, and read IsDataLoaded to see what the manager decided.
 */
namespace Halcyo.Core.Tests;

public sealed class LodUnloadTests : LodField
{
    private readonly LODUnloadManager m_Manager;
    private readonly Texture2D m_Texture;

    public LodUnloadTests()
    {
        // The object is inactive while the manager is added, so the baked tables are filled in
        // before the component is enabled.
        Camera.SceneObject.SetActive(false);
        m_Manager = Camera.SceneObject.AddComponent<LODUnloadManager>();
        m_Manager.m_BakedTexturePropertyNames = ["_MainTex", "_Second", "_Third"];
        m_Manager.m_BakedShaderNames = [Coarse.Shader!.Name];
        m_Manager.m_BakedTextureMask = [5];
        Camera.SceneObject.SetActive(true);
        m_Texture = Content.Load<Texture2D>("assets/fine.png");
    }

    [Fact]
    public void Walking_away_frees_the_fine_level_and_walking_back_restores_the_picture()
    {
        var mesh = Content.Load<Mesh>("assets/fine.primitive");
        Register(1, new Vector3(0, 0, 5))[0].Fine.GetComponent<MeshHolder>()!.SharedMesh = mesh;
        Host.Frames(30);
        var near = Host.Capture();
        ColorAssert.Near(Color.Red, near.Center);

        // The prop stands at 5, so the two walks end 39 and 41 units away: the data outlasts the
        // switch to the coarse level at 30 and is gone beyond about 40.
        WalkTo(-34);
        Assert.True(m_Texture.IsDataLoaded && mesh.IsDataLoaded);
        WalkTo(-36);
        Assert.False(m_Texture.IsDataLoaded || m_Texture.IsOnDevice || mesh.IsDataLoaded || mesh.IsOnDevice);
        // Only two frames are allowed, and the picture must match pixel for pixel.
        WalkTo(0, 2);
        Assert.Equal(near.Pixels, Host.Capture().Pixels);

        WalkTo(-300);
        // Stopping leaves freed data freed; only clearing loads it again.
        m_Manager.StopLODUnload();
        Assert.False(m_Texture.IsDataLoaded || mesh.IsDataLoaded);
        m_Manager.ClearLODUnload();
        Assert.True(m_Texture.IsDataLoaded && mesh.IsDataLoaded);
    }

    /// <summary>
    /// At 60 units the texture is far enough to be freed, so the number of users decides: ten still
    /// allow it, eleven do not.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void A_widely_shared_texture_stays(int users, bool stays)
    {
        Register(users, new Vector3(0, 0, 60));
        Host.Frames(30);
        Assert.Equal(stays, m_Texture.IsDataLoaded);
    }

    [Fact]
    public void A_texture_comes_back_and_stays_while_a_user_is_merged()
    {
        // One merged user out of two is enough to bring the texture back.
        List<Renderer> merged = [Register(2, new Vector3(0, 0, 60))[1].Fine];
        Host.Until(() => !m_Texture.IsDataLoaded);
        Camera.SceneObject.Send("OnMeshCombined", merged);
        Host.Frames(60);
        Assert.True(m_Texture.IsDataLoaded);

        Camera.SceneObject.Send("OnMeshUncombined", merged);
        Host.Frames(30);
        Assert.False(m_Texture.IsDataLoaded);
    }

    /// <summary>
    /// The mask 5 is 101 in binary and has two bits set, so the first two names are taken, not the
    /// first and the third.
    /// </summary>
    [Fact]
    public void A_mask_counts_its_bits() =>
        Assert.Equal([Shader.IdOf("_MainTex"), Shader.IdOf("_Second")], m_Manager.GetTexturePropertyIDs(Coarse));

    [Fact]
    public void Groups_are_walked_in_turn_and_leave_with_their_scene()
    {
        var props = Register(2, Vector3.Zero);
        Host.Frames();
        m_Manager.StartLODUnload();
        // A null marks the end of a round, after which the walk begins again at the first group.
        Assert.Equal([props[0].Group, props[1].Group, null, props[0].Group],
            Enumerable.Range(0, 4).Select(_ => m_Manager.GetNextLODGroup()));

        SceneObject.Find("Field").DestroyNow();
        Assert.Null(m_Manager.GetNextLODGroup());
        Assert.Null(m_Manager.GetSameTextureRenderers(props[0].Fine, 11));
        Assert.Equal(-1, m_Manager.GetRendererMeshID(props[0].Fine));
    }

    private Prop[] Register(int count, Vector3 position)
    {
        var props = Enumerable.Range(0, count).Select(_ => Place(position, Paint(m_Texture))).ToArray();
        // The lists are filled after the component was added, so tests run frames before they
        // expect the manager to know them.
        var field = new SceneObject("Field").AddComponent<LODUnloadGroup>();
        (field.m_Renderers, field.m_LodGroups) = ([.. props.Select(prop => prop.Fine)], [.. props.Select(prop => prop.Group)]);
        Array.ForEach(props, prop => prop.Group.Transform.SetParent(field.Transform));
        return props;
    }
}
