using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>The system's dialog for choosing a picture.</summary>
static unsafe class PictureDialog
{
    // The dialog reads it long after the call has returned, so it is never freed.
    static readonly SDL_DialogFileFilter* Pictures = NewFilter("JPEG, PNG, WebP", "jpg;jpeg;png;webp");

    /// <summary>Runs on any thread. Both are null when the player cancelled.</summary>
    public delegate void Closed(string? path, string? failure);

    public static void Show(GameWindow window, Closed closed) =>
        SDL_ShowOpenFileDialog(&OnClosed, GCHandle.ToIntPtr(GCHandle.Alloc(closed)), window.Handle, Pictures, 1, (byte*)null, false);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnClosed(nint state, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(state);
        var closed = (Closed)handle.Target!;
        handle.Free();
        if (files is null)
            closed(null, SDL_GetError() ?? "");
        else
            closed(Marshal.PtrToStringUTF8((nint)files[0]) is { Length: > 0 } path ? path : null, null);
    }

    static SDL_DialogFileFilter* NewFilter(string name, string pattern)
    {
        var filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
        filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(name);
        filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(pattern);
        return filter;
    }
}
