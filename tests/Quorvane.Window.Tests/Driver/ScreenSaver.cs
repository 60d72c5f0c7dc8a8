using System.Runtime.InteropServices;

namespace Quorvane.Window.Tests;

/// <summary>The display's screen saver, asked by the display's own calls, since no program of the desk tells it.</summary>
static class ScreenSaver
{
    const int StateOn = 1;
    const int Reset = 0;

    /// <summary>With a timeout of one second, whether the saver comes on while nobody touches anything.</summary>
    /// <remarks>The display is left with no timeout, as Xvfb's default would take ten minutes.</remarks>
    public static bool ComesOn(string display)
    {
        var handle = XOpenDisplay(display);
        if (handle == 0)
            throw new InvalidOperationException($"The display {display} can't be opened.");
        try
        {
            XSetScreenSaver(handle, 1, 1, 1, 0);
            XFlush(handle);
            Thread.Sleep(TimeSpan.FromSeconds(2.5));
            var info = new Info();
            if (XScreenSaverQueryInfo(handle, XDefaultRootWindow(handle), ref info) == 0)
                throw new InvalidOperationException("The display has no screen saver extension.");
            return info.State == StateOn;
        }
        finally
        {
            XSetScreenSaver(handle, 0, 0, 1, 0);
            XForceScreenSaver(handle, Reset);
            XCloseDisplay(handle);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Info
    {
        public nuint Window;
        public int State;
        public int Kind;
        public nuint TilOrSince;
        public nuint Idle;
        public nuint EventMask;
    }

    [DllImport("libX11.so.6")]
    static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern nuint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    static extern int XSetScreenSaver(nint display, int timeout, int interval, int preferBlanking, int allowExposures);

    [DllImport("libX11.so.6")]
    static extern int XForceScreenSaver(nint display, int mode);

    [DllImport("libX11.so.6")]
    static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint display);

    [DllImport("libXss.so.1")]
    static extern int XScreenSaverQueryInfo(nint display, nuint drawable, ref Info info);
}
