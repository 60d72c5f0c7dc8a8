/*
 * Holds the manual as data: an ordered list of chapters, each with the sky to show behind it and
 * the points to teach. ManualPanel picks a chapter by its index and builds the page from it. A
 * point carries a picture or a symbol, and the panel uses the symbol only when the picture is
 * null.
 */
namespace Quorvane.Lobby;

/// <summary>A page of the manual. Each stem names two texts, by the endings "Titulo" and "Descripcion".</summary>
public sealed record ManualChapter(string Stem, SkyTime Sky, params ManualChapter.Point[] Points)
{
    /// <summary>
    /// The order here is the order of the pages, and the count sets the number of dots and which
    /// page is last. A new chapter therefore needs only an entry and its texts: the stem
    /// "ManualIdea" reads "ManualIdeaTitulo" and "ManualIdeaDescripcion", and the stems of its
    /// points work alike.
    /// </summary>
    public static IReadOnlyList<ManualChapter> All { get; } =
    [
        new("ManualIdea", SkyTime.Night,
            new("ManualPueblo", "FotosRol/urbanita"),
            new("ManualManada", "FotosRol/lobo"),
            new("ManualPoderes", "FotosRol/vidente")),
        new("ManualNoche", SkyTime.SmallHours,
            new("ManualFaseNoche", "escenas/luna"),
            new("ManualFaseMadrugada", "FotosRol/bruja"),
            new("ManualFaseAmanecer", "escenas/gallo")),
        new("ManualDia", SkyTime.Day,
            new("ManualFaseAcusacion", "stickers/Diana"),
            new("ManualFaseSentencia", "stickers/Horca"),
            new("ManualFaseAnochecer", "escenas/ocaso")),
        new("ManualGanar", SkyTime.Dawn,
            new("ManualGanaPueblo", "FotosRol/urbanita"),
            new("ManualGanaManada", "FotosRol/lobo"),
            new("ManualGanaBlanco", "FotosRol/lobo blanco"),
            new("ManualGanaAmor", "stickers/Corazon")),
        new("ManualMesa", SkyTime.Dusk,
            new("ManualOjo", Symbol: Icons.Eye),
            new("ManualHuellas", "stickers/Huella"),
            new("ManualAlcalde", "stickers/Alcalde")),
        new("ManualOnline", SkyTime.Night,
            new("ManualReloj", "escenas/reloj"),
            new("ManualActuar", Symbol: Icons.Eye),
            new("ManualChat", "FotosRol/GeneralChat")),
        new("ManualEmpezar", SkyTime.Dawn,
            new("ManualPasoCrear", Symbol: Icons.PlusCircleOutline),
            new("ManualPasoUnirse", Symbol: Icons.DoorOpen),
            new("ManualPasoRepartir", Symbol: Icons.Cards)),
    ];

    /// <summary>One thing to learn, beside a picture or else the symbol of the control that it is about.</summary>
    public sealed record Point(string Stem, string? Picture = null, Icons Symbol = default);
}
