/*
 * Runs the panel of the small hours, where the role and State.dia decide how many slots OnActive
 * opens. InitCelda then marks the cells of players in State.Limbo for those who may see them, and
 * SlotFor reads that mark to tell the witch's two potions apart. OnNext sends the slots under the
 * role's action type, and OnDeActive closes a tutorial left open.
 */
namespace Quorvane.Screens;

/// <summary>The small hours: the witch and the white wolf act, and on the first day the roles that have an opening move.</summary>
public class A2 : RolePowerPanel
{
    /// <summary>
    /// The position carries the meaning: ActionSummary reads slot 0 as the revival and slot 1 as
    /// the poisoning, so the two files must change together.
    /// </summary>
    const int ReviveSlot = 0;
    const int PoisonSlot = 1;

    HelpDialog? tutorial;

    protected override GamePhase Phase => GamePhase.SmallHours;
    protected override bool PicksAPair => Role == Amor.DBRolName;

    protected override string PowerKey => Role switch
    {
        Amor.DBRolName => "PistaEnamorar",
        Bruja.DBRolName => "PistaPociones",
        LoboBlanco.DBRolName => "PistaTraicion",
        _ => RoleActions.Task(Role),
    };

    protected override IEnumerable<string> FirstSeats =>
        LocalGame.IHuntWithThePack ? Nominees.Ranked(State.LoboResults).Select(result => result.idjugador) : [];

    public override int OnCambioFase()
    {
        Rules.OnCambioFaseA2();
        return 1;
    }

    protected override void OnFirstActive()
    {
        if (Session.m_ActualConvidat is { skiptutorialonline: false }) ShowTutorial("TutorialOnline", nameof(Convidat.skiptutorialonline));
    }

    /// <summary>A player who comes back to an action already sent needs no lesson.</summary>
    protected void ShowTutorial(string textKey, string skipFlag)
    {
        if (!Village.HasActed(Seat)) tutorial = HelpDialog.Show("TutorialTitulo", textKey, new SkipOption(skipFlag));
    }

    protected override void OnActive()
    {
        int count = LocalGame.MyRole.GetAccionesMadrugada();
        // The slots limit the picks and "required" holds back the next button. The white wolf gets
        // no slot on even days, nor when Limbo lists him as BY_WOLVES; on day 3 he gets his usual
        // count, but with 0 required he may pass. The witch's two slots start on day 1.
        Show(Role switch
        {
            Bruja.DBRolName when State.dia > 0 => 2,
            Grafitero.DBRolName or Camarera.DBRolName when State.dia == 0 => 1,
            LoboBlanco.DBRolName when State.dia % 2 == 0 || State.Limbo.Exists(entry => Is(entry, Seat, DeathType.BY_WOLVES)) => 0,
            _ => count,
        }, required: Role == LoboBlanco.DBRolName ? 0 : count);
    }

    protected override void OnDeActive()
    {
        // Left open, it would hide the dawn's news.
        if (tutorial is { Exists: true }) tutorial.Close();
        base.OnDeActive();
    }

    protected override void InitCelda(string seat, BaseVoteButton cell)
    {
        cell.InitMadrugada();
        if (LocalGame.IHuntWithThePack && State.LoboResults.Find(result => result.idjugador == seat) is { } votes)
            cell.SetVotosTextExpectador(votes.values);
        bool seesTheFallen = LocalGame.IHuntWithThePack || Role == Bruja.DBRolName;
        if (seesTheFallen && State.Limbo.Exists(entry => entry.idjugador == seat && LooksDead(entry))) cell.Dead();
    }

    protected override void ShowRolOrNot(CeldaPlayerButton cell, string seat)
    {
        // Only the pack and the wounded player see the wound; for anyone else the cell falls back
        // to the base class's picture.
        bool seesWound = LocalGame.IHuntWithThePack || seat == Seat;
        if (seesWound && State.Limbo.Exists(entry => Is(entry, seat, DeathType.BY_HARDMAN)))
            cell.LoadRolImage(RolePictures.Folder, RolePictures.WoundedToughGuy);
        else
            base.ShowRolOrNot(cell, seat);
    }

    /// <summary>
    /// For the witch the cell's dead mark picks the slot, so a second tap on a living player
    /// replaces the poison target and leaves the revival alone. The seat must have a cell.
    /// </summary>
    protected override int SlotFor(string seat) =>
        Role != Bruja.DBRolName ? base.SlotFor(seat) : CellOf(seat)!.m_isDead ? ReviveSlot : PoisonSlot;

    protected override void Announce(string seat)
    {
        string name = Markup.Escape(Village.PlayerAt(seat).name);
        // Asking SlotFor again is harmless here because the witch's branch changes nothing; the
        // base version may clear a pair, so it is not asked for other roles.
        if (Role == Bruja.DBRolName)
            popup.Say(SlotFor(seat) == ReviveSlot ? "resucitando a..." : "envenenando a...", seat);
        else if (Role == Amor.DBRolName)
            popup.Say(ActionPopup.InBlack("enamorando a...1") + name + ActionPopup.InBlack("enamorando a...2"));
        else
            base.Announce(seat);
    }

    protected override void OnNext() => Send(RoleActions.InSmallHours(Role), m_SelectedPlayer);

    static bool Is(Sentenciado entry, string seat, DeathType cause) => entry.idjugador == seat && entry.anonimous == (int)cause;

    /// <summary>
    /// Works by exclusion: a cause missing from this list, such as BY_WOLVES, shows the player as
    /// dead to the pack and the witch.
    /// </summary>
    static bool LooksDead(Sentenciado entry) => (DeathType)entry.anonimous is not (DeathType.BY_HARDMAN or DeathType.BY_KILLWITCH
        or DeathType.WHITE_WOLF or DeathType.MISS_SHOT or DeathType.BY_HUNTER or DeathType.BY_HUNTER_KILLER or DeathType.BY_ESQUIVA);
}
