namespace Quorvane.Screens;

/// <summary>A cell of the online seat grid: it can be aimed at, and shows what the local player did to its player.</summary>
public sealed class CeldaOnlineButton : BaseVoteButton
{
    readonly Func<bool> canAim;

    /// <param name="canAim">Whether, in the showing at hand, the local player is a hunter who may point his gun with a long press.</param>
    public CeldaOnlineButton(BasicVotacionPanel panel, Func<bool> canAim) : base(panel)
    {
        this.canAim = canAim;
        Aim();
    }

    public override void Reset()
    {
        base.Reset();
        Aim();
    }

    public void ResetLong() => Card.Aimed = false;

    public void SetAccio(string markup)
    {
        Card.AddDeed(markup);
        Refresh();
    }

    protected override void Refresh()
    {
        base.Refresh();
        // A hunter may aim at anybody, not only at those who can be sentenced.
        Card.Enabled |= Card.LongClicked is not null && !IsFrozen && Seat != LocalGame.Me.index;
        if (Card.HasDeed) Card.Filled(Palette.Blood, Card.Radius).Outlined(Palette.Lamp, 3);
    }

    void Aim() => Card.LongClicked = canAim() ? LongClick : null;

    void LongClick()
    {
        if (IsFrozen || Seat == LocalGame.Me.index) return;
        Card.Aimed = !Card.Aimed;
        m_VotacionPanel.LongVote(Card.Aimed ? Seat : BasicVotacionPanel.Deselected);
    }
}
