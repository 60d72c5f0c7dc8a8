/*
 * Words the question and picks the button by expels, and runs the caller's action only when the
 * player confirms.
 */
namespace Quorvane.Chat;

/// <summary>Asks before a member is expelled or another player invited.</summary>
public sealed class EliminarInvitarPopUp(string seat, bool expels, Action confirm) : Dialog
{
    protected override Widget Build() => new Column(Space.M)
    {
        new SeatPortrait(seat, 72, null).At(Align.Center),
        new Heading { Text = LocalGame.NameOf(seat) }.TextAt(Align.Center),
        new Paragraph(expels ? "GrupoExpulsarPregunta" : "GrupoInvitarPregunta").TextAt(Align.Center),
        new ButtonRow(
            new QuietButton("Cancelar", Close),
            expels ? new DangerButton("GrupoExpulsar", Confirm) : new PrimaryButton("GrupoInvitar", Confirm)),
    };

    protected override void OnHidden() => Destroy();

    /// <summary>
    /// Close leads to Destroy through OnHidden, but the action was handed over by the caller and
    /// still runs afterwards.
    /// </summary>
    void Confirm()
    {
        Close();
        confirm();
    }
}
