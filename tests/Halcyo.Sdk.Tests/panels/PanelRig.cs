using Halcyo.Engine.UI;

namespace Halcyo.Sdk.Tests;

/// <summary>Works the SDK's panels as a player would: by looking at the screen, clicking and typing.</summary>
public static class PanelRig
{
    extension(SdkRig rig)
    {
        public void Click(string path)
        {
            // Buttons ignore a click within half a second of the last.
            rig.Host.Engine.RunFrame(0.3);
            rig.Host.Engine.RunFrame(0.3);
            var middle = Shown(path).GetComponent<RectTransform>()!.ScreenRect(null).Center;
            InputInjector.Click(middle.X, middle.Y);
            rig.Host.Frames(3);
        }

        public void Type(string path, string text)
        {
            rig.Click(path);
            InputInjector.Type(text);
            rig.Host.Frames(2);
        }

        public void Await(string path) => rig.Host.Until(() => IsShown(path));

        /// <summary>Saves the screen, once fades have settled.</summary>
        public Picture Look(string name)
        {
            rig.Host.Engine.RunFrame(0.3);
            return rig.Host.Capture().Save(name);
        }

        /// <summary>Waits for a code and reads it off the screen, as the phone's camera would.</summary>
        public string Scan(string name)
        {
            rig.Host.Until(() => SimpleSDKObject.QrCodeCheck);
            return rig.Look(name).ReadQrCode();
        }

        /// <summary>Fails when requests to the path go on although many poll intervals pass.</summary>
        public void AssertNoMorePolls(string path)
        {
            int before = rig.Server.Requests.To(path).Count;
            for (int i = 0; i < 5; i++)
                rig.Host.Engine.RunFrame(10);
            rig.Host.Finish(WebCall.Get(rig.Server.Address + "/control/orders"));
            Assert.Equal(before, rig.Server.Requests.To(path).Count);
            Assert.False(SimpleSDKObject.QrCodeCheck);
        }
    }

    public static bool IsShown(string path) => SceneObject.Find(path) != null;

    public static string TextOf(string path) => Shown(path).GetComponent<Label>()!.Text;

    private static SceneObject Shown(string path) =>
        SceneObject.Find(path) ?? throw new InvalidOperationException($"{path} is not shown");
}
