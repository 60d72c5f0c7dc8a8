namespace Quorvane.Playtest;

/// <summary>Checks that a living player's screen gives away no role. It reads the rules afresh rather than ask the role objects.</summary>
public static class Secrecy
{
    const string Folder = RolePictures.Folder + "/";

    /// <summary>What the screen shows and must not; null when it keeps every secret.</summary>
    public static string? Leak(Player player) => player.Read(() =>
    {
        if (PartidaController.CurrentGame?.m_Partida == null)
        {
            return null;
        }

        var village = player.Gateway.Village;
        var me = player.Session.ActualJugador!.index;
        if (!village.State.ContainsAlife(me) || village.State.winner != "")
        {
            return null;
        }

        foreach (var image in player.All<Image>())
        {
            if (image.Picture?.Name is { } name && name.StartsWith(Folder, StringComparison.Ordinal)
                && SeatBeside(image, village) is { } seat && !MaySee(village, me, seat, name[Folder.Length..]))
            {
                return $"{player}, who is \"{village.RoleOf(me)}\", sees \"{name}\" for {village.PlayerAt(seat).name}";
            }
        }

        return null;
    });

    /// <summary>A picture is about the player whose name stands nearest to it, if that name stands alone.</summary>
    static string? SeatBeside(Image image, Village village)
    {
        for (var box = image.Parent; box != null && !IsEdge(box); box = box.Parent)
        {
            var texts = box.Descendants().OfType<Label>().Where(label => label.IsVisible && label.Closest<VotantesController>() == null)
                .Select(label => label.Text).ToHashSet();
            if (village.Players.Where(other => texts.Contains(other.name)).ToList() is [var first, ..] named)
            {
                return named.Count == 1 ? first.index : null;
            }
        }

        return null;
    }

    static bool IsEdge(Node box) => box is BasicPartidaPanel or ScrollView or JugarPartidaManager or Widget { IsModal: true };

    static bool MaySee(Village village, string me, string seat, string picture)
    {
        var (mine, theirs) = (village.RoleOf(me), village.RoleOf(seat));
        var own = village.GetJugadorProperty(me);
        var divines = mine is "vidente" or "hechicera";
        var sameSide = Teams.IsPack(mine) && Teams.IsPack(theirs);
        var justWounded = village.State.Limbo.Exists(entry => entry.idjugador == seat && entry.anonimous == (int)DeathType.BY_HARDMAN);
        var isKnown = seat == me || !village.State.ContainsAlife(seat) || own.RolesConocidos.Contains(seat);
        return isKnown || picture switch
        {
            "oculto" => true,
            "lobo" => sameSide || (divines && own.SonLobos.Contains(seat)),
            "lobita" => sameSide,
            "GeneralChat" or "Notas" or "Grupo" => true,
            "LobosChat" => Teams.IsPack(mine),
            "LobosBlancosChat" => mine == "lobo blanco",
            "lobo_blanco" => mine == "lobo blanco",
            "nolobo" or "interrogante" => divines,
            "huelelobo" or "huelehumano" => mine == "urbanita",
            "vidente" => mine == "contempladora",
            "tonto" => village.IsWounded(seat, "tonto"),
            "tipo_duro_herido" => village.IsWounded(seat, "tipo duro") || (justWounded && Teams.IsPack(mine)),

            // A wall drilled at random leaves a mark that is gone by dusk, though its owner remembers.
            "vecino" => own.Taladrado.Contains(seat) || PartidaController.CurrentGame!.olderStates
                .Exists(state => state.Properties[int.Parse(me)].Taladrado.Contains(seat)),
            _ => false,
        };
    }
}
