/*
 * Writes the effect of each power into the Properties of the players concerned, which the role
 * classes later read to choose pictures and permitted seats. SmallHoursResolution calls these
 * methods, either straight from an action sent in the small hours or from a question stored at
 * night. The two checks share Succeeds, where a failed roll files the target under Interrogantes
 * instead of giving a false answer. Only Sniff can mislead.
 */
namespace Quorvane.Game.Rules;

/// <summary>The powers that leave a mark or tell a player something, whether used at night or in the first small hours.</summary>
sealed class Powers(Village village, IRandom random)
{
    public void ServeDrink(string barmaid, string target)
    {
        Marks(target).Emborrachado.Add(barmaid);
        Marks(barmaid).RolesConocidos.Add(target);
    }

    public void Paint(string artist, string target) => Marks(target).Mierdas.Add(artist);

    public void Drill(string neighbour, string target)
    {
        Marks(target).RolesConocidos.Add(neighbour);
        Marks(target).Taladrado.Add(neighbour);
    }

    public void CheckVidenteRoles(string seer, string target)
    {
        var own = Marks(seer);
        var role = village.RoleOf(target);
        // The hairy man is filed with the wolves here, while the sorceress's check files him under
        // NoSonLobos.
        var answer = Teams.IsPack(role) || role == Peludo.DBRolName ? own.SonLobos : own.NoSonLobos;
        (Succeeds(village.Room.videntPercentatge) ? answer : own.Interrogantes).Add(target);
    }

    public void CheckHechiceraRoles(string sorceress, string target)
    {
        var own = Marks(sorceress);
        // Seers, other sorceresses and cubs go to RolesConocidos, so she sees their exact role.
        // Both kinds of wolf go to SonLobos, which Diviner shows as a plain wolf.
        var answer = village.RoleOf(target) switch
        {
            Lobo.DBRolName or LoboBlanco.DBRolName => own.SonLobos,
            Vidente.DBRolName or Hechicera.DBRolName or Lobita.DBRolName => own.RolesConocidos,
            _ => own.NoSonLobos,
        };
        (Succeeds(village.Room.hechiPercentatge) ? answer : own.Interrogantes).Add(target);
    }

    /// <summary>The townsman may catch a neighbour's scent, and is right about two times in three.</summary>
    public void Sniff(string townsman)
    {
        var chance = village.Room.ciutadansInfo;
        var draw = random.Next(100);
        if (draw >= chance)
        {
            return;
        }

        var own = Marks(townsman);
        // One draw decides both whether there is a scent and from which side. With a chance of 41,
        // draws 0 to 19 pick the left, 20 to 40 the right, and 41 to 99 give nothing.
        var neighbour = draw < chance / 2 ? village.GetLeftNeighbour(townsman) : village.GetRightNeighbour(townsman);
        var revealed = village.IsWounded(neighbour, Tonto.DBRolName) || village.IsWounded(neighbour, TipoDuro.DBRolName);
        if (revealed || own.RolesConocidos.Contains(neighbour))
        {
            return;
        }

        var isWolf = Teams.IsPack(village.RoleOf(neighbour));
        // A wolf is recognised on 67 draws of 100. Anyone else is judged rightly on 68, since draw
        // 67 answers "no wolf" whatever the truth, and wrongly on the other 32.
        var smellsOfWolf = random.Next(100) switch
        {
            < 67 => isWolf,
            67 => false,
            _ => !isWolf,
        };
        (smellsOfWolf ? own.SonLobos : own.NoSonLobos).Add(neighbour);
    }

    /// <summary>Makes two players lovers. Love's own arrows bounce off another of her kind.</summary>
    public void Pair(string cupid, string first, string second)
    {
        if (village.RoleOf(first) != Amor.DBRolName && village.RoleOf(second) != Amor.DBRolName)
        {
            FallFor(first, second);
            FallFor(second, first);
        }

        // Cupido keeps both names even when the pairing did not take.
        Marks(cupid).Cupido.AddRange([first, second]);
    }

    void FallFor(string seat, string lover)
    {
        // Pair calls this once in each direction, so both lovers of a mixed couple are marked. A
        // white wolf counts as a side of his own, so pairing him with a plain wolf is mixed too.
        if (SideOf(seat) != SideOf(lover))
        {
            Marks(seat).Mixtos.Add("1");
        }

        Marks(seat).Enamorados.Add(lover);
        Marks(seat).RolesConocidos.Add(lover);
    }

    string SideOf(string seat) => village.RoleOf(seat) switch
    {
        Lobo.DBRolName or Lobita.DBRolName or Hechicera.DBRolName => Teams.Manada,
        LoboBlanco.DBRolName => Teams.LoboBlanco,
        _ => Teams.Ciudadanos,
    };

    /// <summary>
    /// At 100 the roll is skipped and no random number is used up; at 0 it fails on any draw.
    /// </summary>
    bool Succeeds(int percent) => percent == 100 || random.Next(100) < percent;

    Properties Marks(string seat) => village.GetJugadorProperty(seat);
}
