namespace Quorvane.Theme;

/// <summary>How every control shows hover, press and focus.</summary>
public static class ControlLook
{
    /// <summary>A ground, lit under the pointer and dimmed while pressed. A clear one gets a faint wash.</summary>
    public static SKColor Shade(this Control control, SKColor ground)
    {
        if (ground.Alpha == 0) return SKColors.White.Faded(control.IsPressed ? 0.06f : control.IsHovered ? 0.12f : 0);
        if (control.IsPressed) return ground.Mixed(SKColors.Black, IsLight(ground) ? 0.22f : 0.3f);
        if (!control.IsHovered) return ground;
        // Washed with white, lamplight would turn pale and pass for a button that is off: it deepens instead.
        return IsLight(ground) ? ground.Mixed(SKColors.Black, 0.09f) : ground.Mixed(SKColors.White, 0.11f);
    }

    public static void PaintFocus(this Control control, SKCanvas canvas)
    {
        if (!control.ShowsFocus) return;
        // Inside the edge, where no list can clip it, and in two tones, so that it shows on any ground.
        canvas.Outline(control.Area, Palette.Ground, control.Radius, 5);
        canvas.Outline(control.Area, SKColors.White, control.Radius, 2.5f);
    }

    static bool IsLight(SKColor ground) => ground.Green > 160;
}
