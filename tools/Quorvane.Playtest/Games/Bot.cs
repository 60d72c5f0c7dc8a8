namespace Quorvane.Playtest;

/// <summary>Plays one seat at random, going only by what is on its screen.</summary>
/// <param name="idleChance">How many choices in a thousand it sleeps through, or at a table puts off.</param>
public sealed class Bot(Player player, GameKind kind, int idleChance)
{
    const double CuriositySeconds = 5;
    const double TableNapSeconds = 90;
    const double MayorsPatienceSeconds = 45;

    static readonly string[] Sights = ["BarraNoticias", "BarraRegistro", "BarraRol", "BarraPartida", "BarraAyuda", "BarraAsientos"];

    readonly Gossip? gossip = kind == GameKind.Table ? null : new(player);

    /// <summary>Cells are made anew for every choice, so the first of them tells one choice from the next.</summary>
    BaseVoteButton? choice;

    double wakeTime;
    double lastMove = player.World.Seconds;
    bool regrets;
    (string? Key, double Time) news;

    public Player Player => player;

    public bool HasFinished => player.GamePanel() == PanelKeys.Final;

    /// <summary>Takes one look at the screen and does one thing. False when there was nothing to do but wait.</summary>
    public bool Move()
    {
        if (gossip?.Move() == true)
        {
            return true;
        }

        var screen = player.Widgets;
        if (screen.Exists(widget => widget is PopUpController))
        {
            throw new PlaytestException($"{player} was told: {string.Join(" | ", player.Texts)}");
        }

        var moved = Dismiss(screen) || (!HasFinished && (Play(screen) || Hurry()));
        lastMove = moved ? player.World.Seconds : lastMove;
        return moved;
    }

    bool Dismiss(List<Widget> screen)
    {
        if (screen.Exists(widget => widget is HelpDialog or VotoEnBlancoPanel))
        {
            return player.ClickPrimary();
        }

        // Behind a sheet's eye, or on a later page of the log, there may be something that the referee should see.
        return screen.Exists(widget => widget is IconButton { Name: "Cerrar" })
            && (player.OpenEye() || Click("RegistroSiguiente") || Click("Cerrar"));
    }

    bool Play(List<Widget> screen)
    {
        if (screen.Exists(widget => widget is AccioFetaPanel))
        {
            var changes = regrets && Click("CambiarAccion");
            regrets &= !changes;
            return changes;
        }

        if (screen.OfType<BaseVoteButton>().ToList() is [var first, ..] cells)
        {
            if (first != choice)
            {
                MakeUpMind(first);
            }

            return player.World.Seconds >= wakeTime && (LookAround() || player.OpenEye() || Pick(cells, screen));
        }

        // The dead have nothing more to do, and most of them are content to wait.
        if (player.GamePanel() is PanelKeys.Dead or PanelKeys.OpenView or PanelKeys.CodedView)
        {
            return IsNewsFresh() && Chance(20) && (player.OpenEye() || player.ClickPrimary());
        }

        return player.OpenEye() || player.ClickPrimary();
    }

    /// <summary>A crowd of dead who never stopped looking round would keep the referee from letting the hours pass.</summary>
    bool IsNewsFresh()
    {
        if (news.Key != player.Gateway.actualStateName)
        {
            news = (player.Gateway.actualStateName, player.World.Seconds);
        }

        return player.World.Seconds - news.Time < CuriositySeconds;
    }

    void MakeUpMind(BaseVoteButton first)
    {
        choice = first;
        regrets = Chance(80);
        wakeTime = !Chance(idleChance) ? 0 : kind == GameKind.Table ? player.World.Seconds + TableNapSeconds : double.PositiveInfinity;
    }

    bool Pick(List<BaseVoteButton> cells, List<Widget> screen)
    {
        var canSend = screen.OfType<PrimaryButton>().LastOrDefault() is { Enabled: true };
        var open = cells.FindAll(cell => cell is { IsOpen: true, m_Selected: false });
        var hasPicked = cells.Exists(cell => cell.m_Selected);
        if (Chance(500) && AnyOf(cells) is { Card: { Enabled: true, LongClicked: not null } } aim)
        {
            player.RightClick(aim.Card);
        }

        if (open.Count > 0 && Chance(hasPicked ? 150 : 900))
        {
            player.Click(AnyOf(open).Card);
        }
        else if (!Click(HuellaButton.ButtonName) && canSend)
        {
            player.ClickPrimary();
        }
        else if (open.Count == 0 && !canSend && !screen.Exists(widget => widget.Name == HuellaButton.ButtonName))
        {
            throw new PlaytestException($"{player} can neither pick nor go on: {string.Join(" | ", player.Texts)}");
        }

        return true;
    }

    bool LookAround() => Chance(15) && Click(AnyOf(Sights));

    /// <summary>A mayor who is tired of waiting ends the phase.</summary>
    bool Hurry() => player.World.Seconds - lastMove > MayorsPatienceSeconds && kind == GameKind.Table && Click("AvanzarFase");

    bool Click(string name)
    {
        var possible = player.CanClick(name);
        if (possible)
        {
            player.Click(name);
        }

        return possible;
    }

    bool Chance(int inThousand) => player.World.Random.Next(1000) < inThousand;

    T AnyOf<T>(IReadOnlyList<T> items) => items[player.World.Random.Next(items.Count)];
}
