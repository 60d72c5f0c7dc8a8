/*
 * Weighs a single vote by the voter's role and marks; Against starts from ForMayor and adds what
 * the mayor's office and the target's role change.
 */
namespace Quorvane.Game.Rules;

/// <summary>What a vote counts for, by voter and target.</summary>
public static class VoteWeights
{
    public const float Graffiti = 0.5f;

    public static float ForMayor(Village village, string voter) =>
        village.RoleOf(voter) == Oradora.DBRolName ? 1.3f : village.IsWounded(voter, Tonto.DBRolName) ? 0.05f : 1f;

    /// <summary>The weight in an accusation or a sentence.</summary>
    public static float Against(Village village, string voter, string target)
    {
        var weight = ForMayor(village, voter);
        if (!village.Room.online && voter == village.State.alcaldeReal)
        {
            weight += 0.5f;
        }

        // The floor matters for a wounded Tonto, whose 0.05 becomes 0 here; a table mayor's 1.5
        // becomes 1.2.
        return village.RoleOf(target) == Oradora.DBRolName ? MathF.Max(weight - 0.3f, 0f) : weight;
    }

    public static float InPack(Village village, string voter) =>
        village.RoleOf(voter) == Lobita.DBRolName ? 0.6f : village.GetJugadorProperty(voter).Lider ? 1.5f : 1f;
}
