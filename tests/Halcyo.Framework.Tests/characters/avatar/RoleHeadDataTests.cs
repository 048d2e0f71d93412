/*
 * Saves and loads the pose of a character's face bones through RoleHeadData, with the sample's own
 * list of bone paths. The constructor packs the built-in faces and builds a bare skeleton holding
 * each listed path, which Shape then poses and Bone looks up. Player saves go to a temporary
 * folder of each test, while built-in faces come from the packages.
 */
using System.Text;
using Halcyo.Content;

namespace Halcyo.Framework.Tests;

public sealed class RoleHeadDataTests : IDisposable
{
    private const string Json = "assets/game/data/json/";

    private readonly TestContent m_Content = new();
    private readonly TestHost m_Host;
    /// <summary>
    /// Ends in a slash because file names are simply appended to it. The constructor does not
    /// create it, so Dispose checks first.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), $"faces-{Guid.NewGuid():N}") + "/";
    private readonly Transform m_Head;
    private readonly List<string> m_Bones;

    public RoleHeadDataTests()
    {
        string source = Path.Combine(Repository.SampleContent, Json);
        foreach (string file in Directory.GetFiles(source, "face_*.json"))
            m_Content.Add(Json + Path.GetFileName(file), File.ReadAllBytes(file));
        // A small face with only a scale of 2 for the bone at index 0, which makes it easy to
        // recognise once loaded.
        m_Content.Add(Json + "face_head_buildin_9.json", """{"list":[{"a":0,"b":{"x":2,"y":2,"z":2}}]}""");
        m_Host = new TestHost(m_Content);
        ResourceManager.Initialize();

        m_Head = new SceneObject("female").Transform;
        var group = m_Head;
        // The prefix ends in a slash, and without the trim Split would give an empty last name and
        // so a nameless bone.
        foreach (string name in RoleHeadData.bonePath_prefix.TrimEnd('/').Split('/'))
            group = Child(group, name);
        m_Bones = RecordJson.Read<HeadBonePathList>(File.ReadAllText(Path.Combine(source, "face_head_bonepath.json"))).path;
        foreach (string path in m_Bones)
        {
            var bone = group;
            // Looks before it creates, so paths with a common beginning share their bones: a/b and
            // a/c make one a with two children.
            foreach (string name in path.Split('/'))
                bone = bone.Find(name) ?? Child(bone, name);
        }
    }

    public void Dispose()
    {
        m_Host.Dispose();
        m_Content.Dispose();
        if (Directory.Exists(m_Folder))
            Directory.Delete(m_Folder, recursive: true);
    }

    [Fact]
    public void A_saved_face_loads_back_onto_every_listed_bone()
    {
        // The values depend on the index, so a pose put on the wrong bone would show. The yaw
        // wraps at 360: bone 22 has 22 * 17 = 374, which becomes 14.
        var poses = m_Bones.Select((_, i) => (Scale: new Vector3(1f + i * 0.1f, 1f, 0.9f), Position: new Vector3(i, -i, 0.5f),
            Angles: new Vector3(0f, (i * 17) % 360, 10f))).ToList();
        Shape(poses);

        // The extension is only blanks and counts as none, so the file is named by vocation 2 and
        // gender 1.
        RoleHeadData.SaveBoneTransData(m_Folder, m_Head, [0.25f, 1f], [7, 3], [new(0.1f, 1f, 1f, 0f)], [new(1f, 2f, 0f, 0f)],
            nVocation: 2, nGender: 1, nFaceType: 4, nSelectIndex: 5, strExtension: "  ");

        // The first byte must be the brace itself, with no byte order mark before it.
        byte[] saved = File.ReadAllBytes(m_Folder + "face_head_save_2_1.json");
        Assert.Equal((byte)'{', saved[0]);
        string text = Encoding.UTF8.GetString(saved);
        // Bone 0 has scale (1, 1, 0.9) and position (0, 0, 0.5). The text stops before the last
        // angle, whose digits depend on the conversion from a quaternion.
        Assert.StartsWith("""{"list":[{"a":0,"b":{"x":1,"y":1,"z":0.9},"c":{"x":0,"y":0,"z":0.5},"d":{"x":0,"y":0,"z":""", text);
        Assert.EndsWith(""""sliderValues":[0.25,1],"makeUpItems":[7,3],"makeUpHsvs":"""" +
            """[{"x":0.1,"y":1,"z":1,"w":0}],"makeUpCrystals":[{"x":1,"y":2,"z":0,"w":0}],"nTypeIndex":4,"nSelectIndex":5}""",
            text);
        // The save also writes the list of bone paths beside it, with the gender in its name.
        Assert.Equal(m_Bones, RecordJson.Read<HeadBonePathList>(File.ReadAllText(m_Folder + "face_head_bonepath_1.json")).path);

        // Flattens each pose first, so that what is compared below can only have come from the
        // file.
        Shape(m_Bones.Select(_ => (Vector3.One, Vector3.Zero, Vector3.Zero)).ToList());
        RoleHeadData.LoadBoneTransData(m_Folder, "face_head_save_2_1", m_Head);
        for (int i = 0; i < m_Bones.Count; i++)
        {
            var bone = Bone(i);
            Assert.True(Vector3.Distance(poses[i].Scale, bone.LocalScale) < 1e-4f, m_Bones[i]);
            Assert.True(Vector3.Distance(poses[i].Position, bone.LocalPosition) < 1e-4f, m_Bones[i]);
            // Rotations are compared by the angle between them, since different Euler angles can
            // describe the same rotation.
            Assert.True(Quaternion.Angle(Quaternion.Euler(poses[i].Angles), bone.LocalRotation) < 0.01f, m_Bones[i]);
        }
        Assert.StartsWith("""{"list":""", RoleHeadData.LoadSettingsData(m_Folder, "face_head_save_2_1"));
    }

    /// <summary>
    /// No extension, or a blank one, gives vocation and gender, here 3 and 0. Any other switches to
    /// the editor form with face type 6, and its leading space is kept.
    /// </summary>
    [Theory]
    [InlineData(null, "face_head_save_3_0.json")]
    [InlineData("   ", "face_head_save_3_0.json")]
    [InlineData(" v2", "face_head_save_editor_6_ v2.json")]
    public void The_save_is_named_by_vocation_and_gender_or_by_face_type_and_extension(string? extension, string name)
    {
        RoleHeadData.SaveBoneTransData(m_Folder, m_Head, [], [], [], [], 3, 0, 6, 0, extension);
        // These methods take the name without .json, unlike the file check at the end.
        Assert.True(RoleHeadData.ExistSavePinchData(m_Folder, Path.GetFileNameWithoutExtension(name)));
        RoleHeadData.DeleteSavePinchData(m_Folder, Path.GetFileNameWithoutExtension(name));
        Assert.False(File.Exists(m_Folder + name));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_earlier_save()
    {
        string path = m_Folder + "face_head_save_1_1.json";
        Directory.CreateDirectory(m_Folder);
        File.WriteAllText(path, "earlier");

        // The new text goes beside the save first; a folder in that place makes the write fail.
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        long started = SafeFile.StartOf(self)!.Value;
        // This has to equal the temporary name that the writer makes from process, start time and
        // thread; otherwise the write would succeed and the test would fail.
        Directory.CreateDirectory($"{path}.{Environment.ProcessId}-{started}-{Environment.CurrentManagedThreadId}.tmp");
        // Depending on the platform, a folder in the way raises an IOException or an
        // UnauthorizedAccessException, and both derive from SystemException.
        Assert.ThrowsAny<SystemException>(() => RoleHeadData.SaveToText("later", path));
        Assert.Equal("earlier", File.ReadAllText(path));
    }

    [Fact]
    public void A_missing_bone_stops_the_save_before_anything_is_written()
    {
        // Removed at once, not at the end of the frame, so the save below already finds the bone
        // gone.
        Bone(3).SceneObject.DestroyNow();
        Assert.Throws<InvalidOperationException>(() =>
            RoleHeadData.SaveBoneTransData(m_Folder, m_Head, [], [], [], [], 1, 1, 0, 0, null));
        // Existence is asked first because listing a missing folder throws. An empty folder is
        // accepted too.
        Assert.False(Directory.Exists(m_Folder) && Directory.EnumerateFiles(m_Folder).Any());
    }

    [Theory]
    [InlineData("assets/game/data/json/")]
    [InlineData("Assets/Game/Data/json/")]
    public void A_built_in_face_is_read_from_the_packages_whatever_the_letter_case(string folder)
    {
        RoleHeadData.LoadBoneTransData(folder, "face_head_buildin_9", m_Head);
        Assert.Equal(new Vector3(2f, 2f, 2f), Bone(0).LocalScale);
        // Only saves on disk count as existing, so a packaged face gives false although it has
        // just been loaded.
        Assert.False(RoleHeadData.ExistSavePinchData(folder, "face_head_buildin_9"));

        // A missing face gives an empty text, not an exception, in the packages as well as on
        // disk.
        Assert.Equal("", RoleHeadData.LoadSettingsData(folder, "face_head_missing_9"));
        Assert.Equal("", RoleHeadData.LoadSettingsData(m_Folder, "face_head_missing_9"));
    }

    /// <summary>
    /// Searches anew on each call, so it sees the skeleton as it is now. The path must exist, as
    /// the result is used without a check.
    /// </summary>
    private Transform Bone(int index) => m_Head.Find(RoleHeadData.bonePath_prefix + m_Bones[index])!;

    private void Shape(List<(Vector3 Scale, Vector3 Position, Vector3 Angles)> poses)
    {
        for (int i = 0; i < poses.Count; i++)
            (Bone(i).LocalScale, Bone(i).LocalPosition, Bone(i).LocalEulerAngles) = poses[i];
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(name).Transform;
        child.SetParent(parent, keepWorldPose: false);
        return child;
    }
}
