namespace Quorvane.Theme;

/// <summary>A village at night: deep blue ground, lamplight for what can be pressed, moonlit text.</summary>
public static class Palette
{
    public static readonly SKColor Ground = new(0xFF0B1230);
    public static readonly SKColor Surface = new(0xFF1A2550);
    public static readonly SKColor Raised = new(0xFF28366B);

    /// <summary>The ground of what is typed in or filled up.</summary>
    public static readonly SKColor Sunken = new(0xFF0E1638);

    public static readonly SKColor Line = new(0xFF3B4A85);
    public static readonly SKColor Scrim = new(0xC8060A1C);

    public static readonly SKColor Text = new(0xFFEAF0FF);
    public static readonly SKColor Muted = new(0xFFC0CAEC);
    public static readonly SKColor Disabled = new(0xFF8490BC);

    public static readonly SKColor Lamp = new(0xFFFFC861);

    /// <summary>A light ground, for the few notes that hold dark text.</summary>
    public static readonly SKColor Parchment = new(0xFFFFF3D9);

    /// <summary>Text on lamplight or parchment.</summary>
    public static readonly SKColor Ink = new(0xFF241A05);

    /// <summary>A ground for what kills or deletes. As text, take <see cref="Danger"/>.</summary>
    public static readonly SKColor Blood = new(0xFFB93247);

    public static readonly SKColor Danger = new(0xFFFF96A2);
    public static readonly SKColor Good = new(0xFF6FD3A0);
    public static readonly SKColor Info = new(0xFF92B3EF);
}

/// <summary>The spacing scale.</summary>
public static class Space
{
    public const float XS = 4;
    public const float S = 8;
    public const float M = 16;
    public const float L = 24;
    public const float XL = 40;
}

/// <summary>The four sizes of type.</summary>
public static class TypeSize
{
    public const float Small = 15;
    public const float Body = 18;
    public const float Heading = 24;
    public const float Title = 36;
}

/// <summary>How round corners are.</summary>
public static class Corner
{
    public const float Control = 14;
    public const float Card = 18;
    public const float Dialog = 24;
}
