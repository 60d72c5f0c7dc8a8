namespace Quorvane.Lobby;

/// <summary>The rules that a room's choice of roles must meet, and how it is fitted to a number of seats.</summary>
public static class RoleComposition
{
    public const int FewestPlayers = 4;

    public static bool IsWolfSide(string role) => role is "lobo" or "lobita" or "lobo blanco" or "hechicera";

    /// <summary>The title key of the first rule that the choice breaks; null when it may be played.</summary>
    public static string? Refusal(IReadOnlyCollection<(Rol Role, int Count, int Fixed)> choice, int players)
    {
        var village = choice.Where(cell => cell.Role.team == "Ciudadanos").ToList();
        var others = choice.Except(village).ToList();
        int fixedVillage = village.Sum(cell => cell.Fixed), fixedOthers = others.Sum(cell => cell.Fixed);
        int pack = others.Where(cell => cell.Role.name != "hechicera").Sum(cell => cell.Count);
        int half = players / 2;

        return players < FewestPlayers ? "Minimo4Jugadores"
            : choice.Sum(cell => cell.Count) < players ? "MenosRolesJugadores"
            : fixedVillage + fixedOthers > players ? "excesoFijados"
            : village.All(cell => cell.Count == 0) || others.All(cell => cell.Count == 0) ? "RolesDeTodosLosEquipos"
            : fixedVillage == players || fixedOthers == players ? "excesoFijadosEquipo"
            : pack > half && players - fixedVillage > half ? "excesoMiembrosManada"
            : null;
    }

    /// <summary>The roles with their bounds narrowed to what so many seats allow, each side keeping a seat.</summary>
    public static RolInSalaData FitTo(int seats, RolInSalaData chosen)
    {
        var roles = chosen.items;
        int sumMin = roles.Sum(role => role.min), sumMax = roles.Sum(role => role.max);
        return new RolInSalaData { items = [.. roles.Select(Fit)] };

        RolInSala Fit(RolInSala role)
        {
            var side = roles.FindAll(other => IsWolfSide(other.name) == IsWolfSide(role.name));
            int min = Math.Max(seats - sumMax + role.max, role.min);
            int max = Math.Min(role.min + seats - sumMin, role.max);
            max = Math.Min(max, role.min + seats - side.Sum(other => other.min) - 1);
            if (min == 0 && side.Count(other => other.max >= 1) == 1)
            {
                min = 1;
            }

            return new RolInSala(role.name, min, max, role.fix);
        }
    }

    /// <summary>One name for each card: those that are dealt for sure, and those from which the other seats are drawn.</summary>
    public static (List<string> Min, List<string> Extras) Cards(RolInSalaData roles)
    {
        List<string> min = [], extras = [];
        foreach (var role in roles.items)
        {
            for (int copy = 0; copy < role.max; copy++)
            {
                (copy < role.min ? min : extras).Add(role.name);
            }
        }

        return (min, extras);
    }
}
