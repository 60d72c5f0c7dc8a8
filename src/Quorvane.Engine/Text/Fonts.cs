using Topten.RichTextKit;

namespace Quorvane.Engine;

public enum FontWeight
{
    Regular = 400,
    SemiBold = 600,
    Bold = 700,
}

/// <summary>The embedded typeface, so that text looks and measures the same on every machine.</summary>
public sealed class Fonts : FontMapper
{
    readonly SKTypeface regular = Load("Regular");
    readonly SKTypeface semiBold = Load("SemiBold");
    readonly SKTypeface bold = Load("Bold");

    Fonts() { }

    public static Fonts Shared { get; } = new();

    /// <summary>The shaper keeps caches that all threads share: hold this while laying text out.</summary>
    public static Lock Shaping { get; } = new();

    public static Style StyleOf(float size, FontWeight weight, SKColor color) =>
        new() { FontFamily = "Inter", FontSize = size, FontWeight = (int)weight, TextColor = color, LineHeight = 1.06f };

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) => (FontWeight)style.FontWeight switch
    {
        FontWeight.Bold => bold,
        FontWeight.SemiBold => semiBold,
        _ => regular,
    };

    static SKTypeface Load(string face)
    {
        using var stream = typeof(Fonts).Assembly.GetManifestResourceStream($"Inter-{face}.ttf")!;
        return SKTypeface.FromData(SKData.Create(stream));
    }
}
