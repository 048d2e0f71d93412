using SDL;
using static SDL.SDL3;

namespace Halcyo.Engine;

/// <summary>Whether one engine run holds the sound system up; it lets go when the run ends.</summary>
internal sealed class SoundWarmth : IDisposable
{
    public bool IsWarm;

    public void Dispose()
    {
        if (IsWarm)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }

        IsWarm = false;
    }
}
