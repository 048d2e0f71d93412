namespace Halcyo.Framework.Tests;

// Android's album has a fixed place outside the test's folders, so no test writes there.
public sealed class PhoneAlbumTests
{
    [Fact]
    public void On_ios_the_album_is_the_persistent_folder()
    {
        using var host = TestHost.WithGraphics(configure: options => options with { Platform = PlatformKind.IOS });

        string path = CommonUtil.LocalAlbumSaveTexture2D(Texture2D.White, "a.jpg");

        Assert.Equal(Application.PersistentDataPath + "/a.jpg", path);
        ColorAssert.Near(Color.White, Picture.Load(path).Center);
    }
}
