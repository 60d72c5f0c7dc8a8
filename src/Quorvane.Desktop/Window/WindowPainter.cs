/*
 * Paints a frame through Skia into the memory of SDL's window surface, then has SDL show it. When
 * that memory still holds the last painting only the changes are drawn and shown, otherwise the
 * whole picture. ShowAgain shows the existing pixels without drawing.
 */
using static SDL.SDL_PixelFormat;

namespace Quorvane.Desktop;

/// <summary>Has the device draw straight into the window's own pixels, and shows the part that changed.</summary>
sealed unsafe class WindowPainter(GameWindow window, Device device)
{
    (nint Pixels, int Width, int Height) painted;

    public void Paint()
    {
        var target = SDL_GetWindowSurface(window.Handle);
        if (target is null)
            return;

        // Other memory or another size, as after a resize, means that the old picture is gone and
        // changes alone would leave gaps. The first call compares with zeros and so draws
        // everything.
        var holdsLastPainting = painted == (target->pixels, target->w, target->h);
        painted = (target->pixels, target->w, target->h);
        using var surface = SkiaOver(target);
        if (surface is not null && holdsLastPainting)
        {
            // The changed part is cut to the surface, as SDL is to copy nothing from outside it.
            var part = SKRectI.Intersect(device.DrawChanges(surface.Canvas), SKRectI.Create(target->w, target->h));
            var area = new SDL_Rect { x = part.Left, y = part.Top, w = part.Width, h = part.Height };
            SDL_UpdateWindowSurfaceRects(window.Handle, &area, 1);
            return;
        }

        if (surface is null)
            DrawAndConvert(target);
        else
            device.Draw(surface.Canvas);
        ShowAgain();
    }

    /// <summary>As when another window has moved off this one.</summary>
    public void ShowAgain() => SDL_UpdateWindowSurface(window.Handle);

    /// <summary>Null on a screen with other than eight bits to a colour.</summary>
    static SKSurface? SkiaOver(SDL_Surface* target)
    {
        SKColorType? colours = target->format switch
        {
            SDL_PIXELFORMAT_XRGB8888 or SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
            SDL_PIXELFORMAT_XBGR8888 or SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
            _ => null,
        };
        return colours is { } type ? SKSurface.Create(new SKImageInfo(target->w, target->h, type), target->pixels, target->pitch) : null;
    }

    void DrawAndConvert(SDL_Surface* target)
    {
        // Skia draws into a surface of a format that SkiaOver knows, so it gives no null there,
        // and the blit converts the pixels to the window's own format.
        var plain = SDL_CreateSurface(target->w, target->h, SDL_PIXELFORMAT_XRGB8888);
        using (var surface = SkiaOver(plain)!)
            device.Draw(surface.Canvas);
        SDL_BlitSurface(plain, null, target, null);
        SDL_DestroySurface(plain);
    }
}
