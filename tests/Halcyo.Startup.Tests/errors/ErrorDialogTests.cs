/*
 * Checks the in-game dialog that shows logged errors and uploads a screenshot of them. Enable
 * launches the game and turns the dialog on from Lua with a player's details; the tests then log
 * errors, click the dialog's buttons and read its fields. Uploads are checked at the server's
 * UploadEndpoints, which keep what they received.
 */
using Halcyo.Server;

namespace Halcyo.Startup.Tests;

public sealed class ErrorDialogTests : StartupRig
{
    private static ErrorDialog Dialog => Scenes.FindComponent<ErrorDialog>()!;

    [Fact]
    public void Errors_queue_up_with_their_lua_stack_and_warnings_do_not()
    {
        Enable();
        Log.Warning("harmless");
        Host.Frames();
        Assert.False(Dialog.canvas.Enabled);

        Lua("local function report(n) Halcyo.Engine.Log.Error('error ' .. n) end for n = 1, 3 do report(n) end");
        Host.Frames();
        Assert.Matches(@"(?s)^error 1\n.*------Lua Stack------.*'report'", Dialog.text.Text);
        // The count includes the error on show. The password appears as six stars although it has
        // eight characters.
        Assert.Equal(("x3", "账号:annabel", "密码:******"), (Dialog.count.Text, Dialog.passport.Text, Dialog.password.Text));

        Click("下一条");
        Assert.Equal(("x2", "error 2"), (Dialog.count.Text, Dialog.text.Text[..7]));
        Log.Error("error 4");
        Host.Frames();
        // A new error also moves the dialog on: the queue goes from 2, 3 to 3, 4, so the count
        // stays at 2 while the text changes.
        Assert.Equal(("x2", "error 3"), (Dialog.count.Text, Dialog.text.Text[..7]));

        Click("关闭");
        // OnDisable is called directly to end the listening, so the next error must not open the
        // dialog again.
        Lua("Halcyo.PersistentRoot.Root:GetComponentInChildren(Halcyo.ErrorDialog):OnDisable()");
        Log.Error("unseen");
        Host.Frames();
        Assert.False(Dialog.canvas.Enabled);
    }

    [Fact]
    public void A_screenshot_is_uploaded_on_the_second_try()
    {
        // One failure turns the button's caption into "上传失败", and clicking that caption is the
        // retry.
        Server.Faults.Add(new Fault("fileUpload") { Status = 503, Times = 1 });
        Enable(draws: true);
        Lua("Halcyo.Engine.Log.Error('The gate has no key')");
        Click("截图上传");
        Host.Capture().Save("error-dialog");
        Click("上传失败");
        Await("上传成功");

        var upload = Assert.Single(Server.Group<UploadEndpoints>().Uploads);
        Assert.Equal(("halcyo", "Ann"), (upload.Product, upload.PlayerName));
        // The name starts with the last and the third value given to SetUserInfo, 42 and 7.
        Assert.Matches(@"^42_7_\d{13}\.png$", upload.FileName);
        Assert.Equal(File.ReadAllBytes(Dialog.capturePath), upload.Bytes);
        Assert.True(Dialog.btnUpload.Disable);
    }

    [Fact]
    public void Without_an_upload_address_the_button_says_so_and_nothing_is_sent()
    {
        ConfigureApp("\"ErrorUploadUrl\": \"\"");
        Enable(draws: true);
        Lua("Halcyo.Engine.Log.Error('The gate has no key')");
        Await("未设置上传地址");
        Host.Capture().Save("error-dialog-without-upload");
        Assert.True(Dialog.btnUpload.Disable);
        // The disabled button cannot be clicked, so the handler is called directly to show that it
        // refuses by itself.
        Dialog.OnUpload();
        Host.Seconds(2);
        Assert.Empty(Server.Group<UploadEndpoints>().Uploads);
        Assert.Equal("", Dialog.capturePath);
    }

    private void Enable(bool draws = false)
    {
        Launch(draws: draws);
        Enter();
        // Both calls are repeated on purpose. A second Enable must not queue errors twice, and
        // blank details must not erase the ones already set.
        Lua("""
            local dialog = Halcyo.ErrorDialog
            dialog.Enable()
            dialog.Enable()
            dialog.SetUserInfo('annabel', 'hunter2!', '7', 'Lakeside', 'Ann', '42')
            dialog.SetUserInfo('', '', '', '', '', '')
            """);
    }
}
