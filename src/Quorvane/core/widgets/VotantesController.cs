namespace Quorvane.Core;

/// <summary>"Voters": the list of who voted for one player.</summary>
public sealed class VotantesController() : WrapRow(Space.XS)
{
    /// <summary>A player's name, or the key of a vote that nobody cast: the graffiti's, or the lot that drew a mayor.</summary>
    public void AddVotante(string voter)
    {
        var entry = Add(voter is Tally.Graffiti or Tally.ByLot ? new Chip(voter, color: Palette.Lamp) : new Chip());
        if (entry.Label.Key == null)
        {
            entry.Label.Text = voter;
        }
    }
}
