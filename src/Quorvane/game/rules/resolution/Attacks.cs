namespace Quorvane.Game.Rules;

/// <summary>What becomes of a wolf's attack on a house: bodyguards, visitors and the victim's own defences.</summary>
sealed class Attacks(Village village, Deaths deaths, IRandom random)
{
    /// <summary>An attack by the pack. Cubs on their own fail half the time.</summary>
    public void AuxAttackPlayer(string seat)
    {
        var onlyCubs = village.GetCantidadEnPartida(Lobo.DBRolName) + village.GetCantidadEnPartida(LoboBlanco.DBRolName) == 0;
        if (!onlyCubs || random.Next(10) < 5)
        {
            AttackPlayer(seat);
        }
    }

    public void WhiteWolfStrikes(string seat)
    {
        var guards = village.GetJugadorProperty(seat).VisitaGuardaespaldas;
        if (guards.Count == 0)
        {
            AttackVisits(seat);
            deaths.KillPlayer(seat, DeathType.WHITE_WOLF);
        }
        else if (Guardaespaldas.MeHaProtegido(random) == GUARDAESPALDAS_PROTECTION.KILL_ME)
        {
            guards.ForEach(guard => deaths.KillPlayer(guard, DeathType.WHITE_WOLF));
        }
    }

    /// <summary>The pack sees the bodyguards at a house, who may take the attack upon themselves.</summary>
    void AttackPlayer(string seat)
    {
        var guards = village.GetJugadorProperty(seat).VisitaGuardaespaldas;
        if (guards.Count == 0)
        {
            AttackVisits(seat);
            return;
        }

        foreach (var wolf in village.LivingPack)
        {
            village.GetJugadorProperty(wolf).RolesConocidos.AddRange(guards);
        }

        if (Guardaespaldas.MeHaProtegido(random) == GUARDAESPALDAS_PROTECTION.KILL_ME)
        {
            guards.ForEach(AssaultOnline);
        }
    }

    /// <summary>Assaults whoever is in the house: its owner unless he is out visiting, and the lovers who came.</summary>
    void AttackVisits(string seat)
    {
        AttackPlayerIfAtHome(seat);
        village.GetJugadorProperty(seat).VisitaAmor.ForEach(AssaultOnline);
    }

    void AttackPlayerIfAtHome(string seat)
    {
        var visits = village.RoleOf(seat) is Guardaespaldas.DBRolName or Amor.DBRolName;
        if (!visits || village.GetJugadorProperty(seat).Visitando.Count == 0)
        {
            AssaultOnline(seat);
        }
    }

    void AssaultOnline(string seat)
    {
        var unhurt = !village.GetJugadorProperty(seat).Herido;
        switch (village.RoleOf(seat))
        {
            case TipoDuro.DBRolName when unhurt:
                deaths.KillPlayer(seat, DeathType.BY_HARDMAN);
                return;
            case Esquiva.DBRolName when unhurt:
                deaths.KillPlayer(seat, DeathType.BY_ESQUIVA);
                return;
            case Cazador.DBRolName:
                ShootBack();
                break;
            case Infectado.DBRolName:
                PackAttacks.SetNext(village.State, 0);
                break;
        }

        deaths.KillPlayer(seat, DeathType.BY_WOLVES);
    }

    /// <summary>Against n wolves the hunter hits n times in n + 3.</summary>
    void ShootBack()
    {
        var pack = village.LivingPack.ToList();
        if (pack.Count == 0)
        {
            return;
        }

        var draw = random.Next(pack.Count + 3);
        if (draw < pack.Count)
        {
            deaths.KillPlayer(pack[draw], DeathType.BY_HUNTER_KILLER);
        }
        else
        {
            deaths.KillPlayer(Deaths.Nobody, DeathType.MISS_SHOT);
        }
    }
}
