/*
 * Edits the options of one room. OnShown copies the current room into the controls, and from then
 * on the controls alone hold what was entered. The back button and the save button do the same
 * thing, which is to ask the menu to go back. CanSwap sends every value in a single call and tells
 * its caller how that went.
 */
namespace Quorvane.Lobby;

/// <summary>The options of a room. They are stored together, on the way back to the roles.</summary>
public sealed class OpcionesPartidaPanel : SetUpScreen
{
    /// <summary>In the order of <see cref="SetupRolesType"/>.</summary>
    readonly string[] m_Kinds = ["RepartoSimple", "RepartoNormal", "RepartoACiegas", "RepartoManual"];

    /// <summary>
    /// The numbers are the percentages on offer. A room that holds 15 gets the list 0, 10, 15, 25,
    /// 50.
    /// </summary>
    readonly PercentOption urbanitasDropDown = new("OpcionUrbanita", "urbanita", 0, 10, 25, 50);
    readonly PercentOption videnteDropDown = new("OpcionVidente", "vidente", 25, 50, 60, 70, 75, 80, 90, 100);
    readonly PercentOption hechiDropDown = new("OpcionHechicera", "hechicera", 25, 50, 60, 70, 75, 80, 90, 100);
    readonly PercentOption loboBlancoDropDown = new("OpcionLoboBlanco", "lobo blanco", 0, 10, 20, 30, 50, 75, 100);
    readonly Switch m_VistaEspectador = new("OpcionEspectador", hintKey: "OpcionEspectadorAyuda");
    readonly Switch m_VotoPublico = new("OpcionVotoPublico", hintKey: "OpcionVotoPublicoAyuda");
    readonly Switch m_SoloChatComun = new("OpcionSoloChatComun", hintKey: "OpcionSoloChatComunAyuda");
    readonly Switch m_ChatNocturno = new("OpcionChatNocturno", hintKey: "OpcionChatNocturnoAyuda");
    readonly Label m_KindHint = new Caption { MinHeight = 40 };
    readonly Segmented m_SetupRoles;

    /// <summary>
    /// Built here because the callback calls an instance method, which a field initializer cannot
    /// reach.
    /// </summary>
    public OpcionesPartidaPanel() => m_SetupRoles = new Segmented(m_Kinds, _ => ExplainKind());

    /// <summary>Stores the options. When it completes with false, the host has been told, and the screen keeps what was entered.</summary>
    public void CanSwap(Action<bool> completed)
    {
        // Taken before the call, so that the callback can tell whether the save changed the room's
        // kind.
        int kindBefore = Room.setupRoles;
        // If the menu has gone by the time the save ends, AfterSaving drops the callback and
        // completed is not called.
        Gateway.EditSalaOptionsCreador(
            AfterSaving(saved =>
            {
                // The grid on the role screen is set up again only for a new kind, and before
                // completed lets the caller go on.
                if (Room.setupRoles != kindBefore)
                {
                    Menu.Panel<CrearPartidaPanel>("A2").m_PopulateGrid.SetUp();
                }

                completed(saved);
            }),
            Room.name,
            urbanitasDropDown.Percent,
            videnteDropDown.Percent,
            hechiDropDown.Percent,
            loboBlancoDropDown.Percent,
            m_SetupRoles.Value,
            tvAbierto: m_VistaEspectador.IsOn ? 1 : -1,
            votacionSecreta: m_VotoPublico.IsOn ? -1 : 1,
            chatNocturno: m_ChatNocturno.IsOn ? 1 : -1,
            m_SoloChatComun.IsOn);
    }

    protected override Widget Build() => new Page("OpcionesSalaTitulo", Done, new Column(12)
    {
        new Card { new Paragraph("OpcionReparto").Bold(), m_SetupRoles, m_KindHint },
        new Card(12) { urbanitasDropDown, videnteDropDown, hechiDropDown, loboBlancoDropDown },
        new Card(0) { m_VistaEspectador, m_VotoPublico, m_SoloChatComun, m_ChatNocturno }.Pad(Space.S),
    }, new PrimaryButton("GuardarOpciones", Done));

    protected override void OnShown()
    {
        // Percent has to be set before CanSwap reads it, because its list of offered values is
        // empty until then.
        urbanitasDropDown.Percent = Room.ciutadansInfo;
        videnteDropDown.Percent = Room.videntPercentatge;
        hechiDropDown.Percent = Room.hechiPercentatge;
        loboBlancoDropDown.Percent = Room.llopBlanc;
        m_SetupRoles.Value = Room.setupRoles;
        // CanSwap sends 1 for on and -1 for off. A 0 in the room counts as on.
        m_VistaEspectador.IsOn = Room.TVMuertos >= 0;
        // The sign is reversed here, since the room holds secrecy and the switch means a public
        // vote: -1 is on, 0 or 1 is off.
        m_VotoPublico.IsOn = Room.votacionSecreta < 0;
        // Filled in for a table game too, where the switch is hidden, because CanSwap sends it all
        // the same.
        m_SoloChatComun.IsOn = Room.soloChatComun;
        m_ChatNocturno.IsOn = Room.chatNocturno >= 0;

        // A table game has no chat.
        m_SoloChatComun.Shown = m_ChatNocturno.Shown = Room.online;
        ExplainKind();
    }

    static void Done() => Menu.VolverACrearPartidaButton();

    /// <summary>
    /// A value of 1 gives "RepartoNormalAyuda". A value outside the list gives null, so the hint
    /// has no key and nothing is thrown.
    /// </summary>
    void ExplainKind() => m_KindHint.Key = m_Kinds.ElementAtOrDefault(m_SetupRoles.Value) is { } kind ? kind + "Ayuda" : null;
}
