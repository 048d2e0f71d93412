/*
 * Runs short Lua scripts through the fixture and checks where the border between scripts and host
 * lies. One theory covers types and settings that scripts may not use or change, the other covers
 * host calls that take a device path; both expect a LuaException whose message names what was
 * refused. The remaining tests check the other side, that scripts can still read settings and work
 * with files in their own folder, and two cases that do not end in an exception: a video opened
 * later and a path of the test mode.
 */
namespace Halcyo.Core.Tests;

/// <summary>A hostile script can neither change how the host keeps it in, nor reach a file through a host call.</summary>
public sealed class HostCallSafetyTests : LuaFixture
{
    /// <summary>
    /// Has no extension, because some calls take a folder and a name and add ".json" themselves.
    /// </summary>
    private const string Outside = "/tmp/halcyo-host-call";

    /// <summary>
    /// Each case gets a new instance of the class, so this removes the file that an earlier case
    /// left.
    /// </summary>
    public HostCallSafetyTests() => File.Delete(Outside + ".json");

    /// <summary>
    /// Each row holds a script and a part of the message it must end in. The rows cover whole
    /// types, single members, settings that can be read but not set, an element of a list setting,
    /// and types reached through GetType.
    /// </summary>
    [Theory]
    [InlineData("Halcyo.Engine.ScriptFiles.AllowWriting('/')",
        "Halcyo.Engine.ScriptFiles belongs to the host; scripts may not use it")]
    [InlineData("local lua = Halcyo.LuaManager.LuaEnv", "Halcyo.LuaManager.LuaEnv belongs to the host; scripts may not use it")]
    [InlineData("local lua = Halcyo.LuaManager.m_LuaEnv", "Halcyo.LuaManager.m_LuaEnv belongs to the host")]
    [InlineData("Halcyo.Engine.Application.Settings.ScriptCallSeconds = 432000",
        "ApplicationSettings.ScriptCallSeconds belongs to the host; scripts may not change it")]
    [InlineData("Halcyo.Engine.SystemBrowser.Program = '/bin/sh'", "Halcyo.Engine.SystemBrowser.Program belongs to the host")]
    [InlineData("Halcyo.Engine.Application.Settings.Version = '99.0.0'", "ApplicationSettings.Version belongs to the host")]
    [InlineData("Halcyo.Engine.Application.Settings.Scenes = {}", "ApplicationSettings.Scenes belongs to the host")]
    [InlineData("Halcyo.PCTestMode.luaPath = '/'", "Halcyo.PCTestMode.luaPath belongs to the host; scripts may not change it")]
    [InlineData("Halcyo.Engine.SafeFile.SweepLeftovers('/')", "Halcyo.Engine.SafeFile.SweepLeftovers belongs to the host")]
    [InlineData("Halcyo.Engine.Application.Settings.ToolOrigins = {'http://evil'}",
        "ApplicationSettings.ToolOrigins belongs to the host")]
    [InlineData("Halcyo.Engine.Application.Settings.ToolOrigins[0] = 'http://evil'",
        "ApplicationSettings.ToolOrigins belongs to the host")]
    [InlineData("Halcyo.Engine.HostRoutes.Add(Halcyo.Engine.HostRoutes.LocalServer, 1)",
        "Halcyo.Engine.HostRoutes.Add belongs to the host")]
    [InlineData("Halcyo.Engine.HostRoutes.Remove(Halcyo.Engine.HostRoutes.LocalServer)",
        "Halcyo.Engine.HostRoutes.Remove belongs to the host")]
    [InlineData("local dialog = Halcyo.Engine.SceneObject('x') dialog:SetActive(false)\n" +
        "dialog:AddComponent(Halcyo.ErrorDialog).uploadUrl = 'http://evil'",
        "ErrorDialog.uploadUrl belongs to the host; scripts may not change it")]
    [InlineData("local List = Halcyo.Engine.SceneObject('x').Components:GetType() List()", "cannot be constructed")]
    [InlineData("Halcyo.Engine.SceneObject('x').Components:GetType().Empty = nil", "has no writable member 'Empty'")]
    public void Scripts_cannot_reach_what_configures_the_host(string attack, string refusal)
    {
        // The refusal must come out of Run as an error; a script that was ignored in silence would
        // fail here.
        var error = Assert.Throws<Scripting.LuaException>(() => Lua.Run(attack));

        Assert.Contains(refusal, error.Message);
        // One row tries to set this to 432000, so the old value shows that the refusal came before
        // the assignment.
        Assert.Equal(5, Application.Settings.ScriptCallSeconds);
    }

    [Fact]
    public void Scripts_still_read_the_settings_that_they_may_not_change()
    {
        // The three results are joined into one text: True because luaPath is nil, then the 5
        // seconds, then the version.
        Assert.Equal($"True 5 {Application.Version}", string.Join(' ', Lua.Run("return Halcyo.PCTestMode.luaPath == nil, " +
            "Halcyo.Engine.Application.Settings.ScriptCallSeconds, Halcyo.Engine.Application.Settings.Version")));
    }

    /// <summary>
    /// The rows reach a path in different ways: written out, put together from folder and name, as
    /// a file address, and through a component. The address with %68 must be judged after decoding,
    /// so its message names the plain path.
    /// </summary>
    [Theory]
    [InlineData("Halcyo.RoleHeadData.SaveToText('x', OUTSIDE .. '.json')",
        "RoleHeadData.SaveToText: UnauthorizedAccessException: '/tmp/halcyo-host-call.json' is outside the folders " +
        "that scripts may write")]
    [InlineData("Halcyo.RoleHeadData.DeleteSavePinchData('/tmp/', 'halcyo-host-call')",
        "RoleHeadData.DeleteSavePinchData: UnauthorizedAccessException: '/tmp/halcyo-host-call.json' is outside the folders " +
        "that scripts may write")]
    [InlineData("Halcyo.RoleHeadData.ExistSavePinchData('/tmp/', 'halcyo-host-call')",
        "outside the folders that scripts may read")]
    [InlineData("Halcyo.RoleHeadData.LoadSettingsData('/etc/', 'hostname')",
        "'/etc/hostname.json' is outside the folders that scripts may read")]
    [InlineData("Halcyo.Sound.SoundOutput(nil, OUTSIDE .. '.json')",
        "SoundOutput: UnauthorizedAccessException: '/tmp/halcyo-host-call.json' is outside")]
    [InlineData("Halcyo.Engine.WebCall.Get('file://' .. OUTSIDE .. '.json'):Send()",
        "WebCall.Send: UnauthorizedAccessException: '/tmp/halcyo-host-call.json' is outside the folders that scripts may read")]
    [InlineData("Halcyo.Engine.WebCall('file:///tmp/%68alcyo-host-call.json'):Send()",
        "'/tmp/halcyo-host-call.json' is outside the folders that scripts may read")]
    [InlineData("Halcyo.AudioManager.Mount('/etc/passwd', 'assets', false)",
        "AudioManager.Mount: UnauthorizedAccessException: '/etc/passwd' is outside the folders that scripts may read")]
    [InlineData("local player = Halcyo.Engine.SceneObject():AddComponent(Halcyo.UIMediaPlayer)\n" +
        "player.location = Halcyo.Platform.VideoLocation.Absolute player:Play('/etc/passwd')",
        "'/etc/passwd' is outside the folders that scripts may read")]
    public void Host_calls_that_take_a_path_of_the_device_are_held_to_the_scripts_folders(string attack, string refusal)
    {
        // The file exists beforehand, so a refusal cannot be mistaken for a missing file, and a
        // deletion or an overwrite would show in the last check.
        File.WriteAllText(Outside + ".json", "kept");
        // Globals stay in the Lua state, so the script of the row can use OUTSIDE in the next Run.
        Lua.Run($"OUTSIDE, HOME = '{Outside}', '{Application.PersistentDataPath}'");

        var error = Assert.Throws<Scripting.LuaException>(() => Lua.Run(attack));

        Assert.Contains(refusal, error.Message);
        Assert.Equal("kept", File.ReadAllText(Outside + ".json"));
    }

    // The player opens it in its Start, after the script has returned, as it would for a scene that named it.
    [Fact]
    public void A_video_that_a_player_opens_by_itself_later_is_held_to_the_scripts_folders()
    {
        File.WriteAllText(Outside + ".json", "kept");
        Lua.Run($"""
            local player = Halcyo.Engine.SceneObject():AddComponent(Halcyo.UIMediaPlayer)
            player.location = Halcyo.Platform.VideoLocation.Absolute
            player.path, player.autoPlay = '{Outside}.json', true
            """);

        // These frames let the player start. The script has ended by then and cannot receive an
        // exception, so the refusal is looked for in the error log.
        Host.Frames(2);

        Assert.Contains(Host.Logged(LogKind.Error), line =>
            line.Contains($"'{Outside}.json' is outside the folders that scripts may read"));
    }

    /// <summary>
    /// The counterpart to the refused file addresses: the same kind of call must work inside the
    /// persistent data folder.
    /// </summary>
    [Fact]
    public void A_script_still_fetches_its_own_files_by_address()
    {
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, "note.txt"), "mine");
        Lua.Run($"HOME = '{Application.PersistentDataPath}'");

        var call = (WebCall)Lua.Run("return Halcyo.Engine.WebCall.Get('file://' .. HOME .. '/note.txt'):Send()")[0]!;

        // Send returns before the text is there, so frames run until the call is done.
        Host.Until(() => call.IsDone);
        Assert.Equal("mine", call.Text);
    }

    [Fact]
    public void Face_saves_in_the_home_folder_are_kept_and_read_back_as_before()
    {
        // Ends with a slash because the calls join folder and name as they are: HOME and 'face'
        // must lead to the same file as HOME .. 'face.json'.
        Lua.Run($"HOME = '{Application.PersistentDataPath}/'");

        // Existence and text are read before the deletion and existence once more after it, which
        // gives True, the saved text and False.
        Assert.Equal("True {\"a\":1} False", string.Join(' ', Lua.Run("""
            local Faces = Halcyo.RoleHeadData
            Faces.SaveToText('{"a":1}', HOME .. 'face.json')
            local existed, text = Faces.ExistSavePinchData(HOME, 'face'), Faces.LoadSettingsData(HOME, 'face')
            Faces.DeleteSavePinchData(HOME, 'face')
            return existed, text, Faces.ExistSavePinchData(HOME, 'face')
            """)));
    }

    [Fact]
    public void A_script_path_of_the_test_mode_stays_inside_its_folder()
    {
        // The closing slash matters, since luaPath stands in for the prefix 'assets/game/lua/' and
        // the rest of the name follows it directly.
        string folder = Path.Combine(Application.PersistentDataPath, "lua") + "/";
        Directory.CreateDirectory(folder);
        File.WriteAllText(folder + "door.txt", "return 1");
        // Set from C#, because a script may not change it.
        PCTestMode.luaPath = folder;
        try
        {
            // The file "return 1" has 8 bytes. The path that climbs out with '..' gives nil and no
            // error, and nil is written out because Join would turn a null into nothing.
            Assert.Equal("8 nil True", string.Join(' ', Lua.Run("""
                local Mode = Halcyo.PCTestMode
                return #Mode.LoadLuaFile('assets/game/lua/door.txt'),
                    Mode.LoadLuaFile('assets/game/lua/../../../../../etc/hostname'),
                    Mode.IsExists('assets/game/lua/door.txt')
                """).Select(value => value ?? "nil")));
        }
        finally
        {
            // The field is static, so it is put back even when the assertion fails.
            PCTestMode.luaPath = null;
        }
    }
}
