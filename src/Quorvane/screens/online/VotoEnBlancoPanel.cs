/*
 * Builds the question with two answers: "no" just closes it, and "si" runs the given callback, in
 * which DayVotePanel closes the dialog and sends the vote.
 */
namespace Quorvane.Screens;

/// <summary>Asks before a vote for nobody is sent.</summary>
public sealed class VotoEnBlancoPanel(Action confirm) : Dialog
{
    protected override Widget Build() => new Column(Space.M)
    {
        new Image("FotosRol/voto_blanco", 96) { Radius = Round },
        new Heading("VotoEnBlancoTitulo").TextAt(Align.Center),
        new Paragraph("VotoEnBlancoDescripcion").TextAt(Align.Center),
        new ButtonRow(new QuietButton("no", Close), new PrimaryButton("si", confirm)),
    };
}
