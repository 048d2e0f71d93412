using static SDL.SDL3;

namespace Halcyo.Engine.Tests;

public class SoundDeviceTests
{
    private static bool IsSoundUp => SDL_WasInit(SDL.SDL_InitFlags.SDL_INIT_AUDIO) != 0;

    [Fact]
    public void Warming_up_holds_the_sound_system_past_its_devices_until_the_engine_stops()
    {
        Assert.False(IsSoundUp);
        using (new TestHost())
        {
            SoundDevice.WarmUp();
            SoundDevice.WarmUp();
            Assert.True(IsSoundUp);

            // A machine without speakers has no device to give, and the system stays up all the same.
            SoundDevice.OpenPlayback(48000, 2)?.Dispose();
            Assert.True(IsSoundUp);
        }
        Assert.False(IsSoundUp);

        // The next engine starts cold.
        using (new TestHost())
            Assert.False(IsSoundUp);
    }
}
