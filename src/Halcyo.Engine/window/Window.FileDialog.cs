using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Halcyo.Engine;

public sealed unsafe partial class Window
{
    // The dialog reads its filter until it closes, so the filter lives as long as the process.
    private static readonly SDL_DialogFileFilter* s_ImageFilter = CreateImageFilter();

    /// <summary>
    /// Shows the system's dialog for choosing a picture. The callback, on any thread, gets the path, or null when the user
    /// cancelled or the system has no such dialog.
    /// </summary>
    public void ChooseImageFile(Action<string?> chosen) =>
        SDL_ShowOpenFileDialog(&OnFileChosen, GCHandle.ToIntPtr(GCHandle.Alloc(chosen)), m_Handle, s_ImageFilter, 1, (byte*)null,
            false);

    private static SDL_DialogFileFilter* CreateImageFilter()
    {
        var filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
        filter->name = (byte*)Marshal.StringToCoTaskMemUTF8("Images");
        filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8("png;jpg;jpeg");
        return filter;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnFileChosen(IntPtr callback, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(callback);
        Log.Guard((Action<string?>)handle.Target!, files == null ? null : Marshal.PtrToStringUTF8((IntPtr)files[0]));
        handle.Free();
    }
}
