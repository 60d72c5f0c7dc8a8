namespace Quorvane.Theme;

/// <summary>How every control shows hover, press and focus.</summary>
public static class ControlLook
{
    /// <summary>A ground, lit under the pointer and dimmed while pressed. A clear one gets a faint wash.</summary>
    public static SKColor Shade(this Control control, SKColor ground)
    {
        if (ground.Alpha == 0) return SKColors.White.Faded(control.IsPressed ? 0.06f : control.IsHovered ? 0.12f : 0);
        if (control.IsPressed) return ground.Mixed(SKColors.Black, IsLight(ground) ? 0.18f : 0.3f);
        // A light ground has little way to go, and needs more of the white to show a change.
        return control.IsHovered ? ground.Mixed(SKColors.White, IsLight(ground) ? 0.38f : 0.11f) : ground;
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
