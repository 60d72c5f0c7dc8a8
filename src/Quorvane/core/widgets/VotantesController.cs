namespace Quorvane.Core;

/// <summary>"Voters": the list of who voted for one player.</summary>
public sealed class VotantesController() : WrapRow(Space.XS)
{
    /// <summary>
    /// Each voter's name, or the key of a vote that nobody cast: the graffiti's, or the lot that drew a mayor. It writes them on the
    /// chips of the last list where it can, since a result list fills again at every phase.
    /// </summary>
    public void Show(List<string> voters)
    {
        for (int i = 0; i < voters.Count; i++)
        {
            var chip = i < Children.Count ? (Chip)Children[i] : Add(new Chip());
            chip.Shown = true;
            if (voters[i] is Tally.Graffiti or Tally.ByLot)
            {
                chip.Label.Key = voters[i];
                chip.Tinted(Palette.Lamp);
            }
            else
            {
                chip.Label.Text = voters[i];
                chip.Tinted(null);
            }
        }

        for (int i = voters.Count; i < Children.Count; i++) Children[i].Shown = false;
    }
}
