/*
 * Pages through a role's description inside a dialog. SetValues splits the text at its line breaks
 * and opens page 0. From then on the two arrows, which also answer to the left and right keys,
 * call ShowPage with the neighbouring index, and ShowPage sets the text, the counter and the
 * arrows from that index alone.
 */
namespace Quorvane.Screens;

/// <summary>The pop-up that describes a role, one paragraph to a page.</summary>
public sealed class RolPanelController : Dialog
{
    readonly Image m_rolImage = new Image { Radius = Round }.Sized(168).Centered();
    readonly Label m_rolTitleText = new Title().Fit();
    readonly Label m_rolDescriptionText = new Paragraph { MinHeight = 160 }.TextAt(Align.Center);
    readonly Label m_pagesText = new Paragraph { MinWidth = 56 }.Bold().TextAt(Align.Center);
    readonly IconButton m_anteriorButton;
    readonly IconButton m_siguienteButton;
    readonly Row m_ControlPaginas;
    /// <summary>
    /// One entry for each page. Split returns at least one element, so page 0 exists even for an
    /// empty description.
    /// </summary>
    string[] m_descriptionSplit = [""];
    int m_indexPage;

    public RolPanelController()
    {
        m_anteriorButton = new IconButton("RolPaginaAnterior", Icons.ChevronLeft, () => ShowPage(m_indexPage - 1)) { Shortcut = Key.Left };
        m_siguienteButton = new IconButton("RolPaginaSiguiente", Icons.ChevronRight, () => ShowPage(m_indexPage + 1))
        {
            Shortcut = Key.Right,
        };
        m_ControlPaginas = new Row(Space.M, justify: Align.Center) { m_anteriorButton, m_pagesText, m_siguienteButton };
    }

    public void SetValues(Picture? picture, string title, string description)
    {
        m_rolImage.Picture = picture ?? Device.Pictures.Get("FotosRol/oculto");
        m_rolTitleText.Text = title;
        m_descriptionSplit = description.Split('\n');
        // A single paragraph needs no paging, so the arrows and the counter go.
        m_ControlPaginas.Shown = m_descriptionSplit.Length > 1;
        ShowPage(0);
    }

    protected override Widget Build() => new Column(Space.M)
    {
        m_rolImage,
        m_rolTitleText,
        m_rolDescriptionText,
        m_ControlPaginas,
        new PrimaryButton("Cerrar", Close),
    };

    /// <summary>
    /// Needs a page from 0 to Length - 1, which is why each arrow is disabled at its end. With 3
    /// paragraphs, page 2 reads "3/3" and only the left arrow is enabled.
    /// </summary>
    void ShowPage(int page)
    {
        m_indexPage = page;
        m_rolDescriptionText.Markup = m_descriptionSplit[page];
        m_pagesText.Text = $"{page + 1}/{m_descriptionSplit.Length}";
        m_anteriorButton.Enabled = page > 0;
        m_siguienteButton.Enabled = page < m_descriptionSplit.Length - 1;
    }
}
