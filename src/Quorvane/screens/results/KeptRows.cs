namespace Quorvane.Screens;

/// <summary>
/// The rows of a result list, kept from one showing to the next: a list of 32 would otherwise be built anew on every device at
/// every phase, and stay young until the next. The rows that a showing leaves out wait, hidden, inside the list.
/// </summary>
public sealed class KeptRows
{
    readonly Stack spares = new Stack().Hidden();
    readonly Widget list;

    public KeptRows(Widget list) => this.list = list.With(holder => holder.Add(spares));

    /// <summary>
    /// A row as a new one is, at the end of the list: the one that showed this seat last, where there is one. Only the same seat's
    /// row is taken, so that no row ever shows one player's photo while another's is on its way.
    /// </summary>
    public CeldaSentenciadoController Take(string seat)
    {
        CeldaSentenciadoController? row = null;
        foreach (var child in spares.Children)
        {
            if (child is CeldaSentenciadoController spare && spare.Seat == seat) row = spare;
        }

        row ??= new CeldaSentenciadoController();
        row.Reset();
        return list.Add(row);
    }

    /// <summary>Takes every row out of the list, and throws away whatever else it shows but what is to stay.</summary>
    public void PutAway(Action<CeldaSentenciadoController>? leaving = null, Widget? staying = null)
    {
        for (int i = list.Children.Count - 1; i >= 0; i--)
        {
            var child = list.Children[i];
            if (child == spares || child == staying) continue;
            if (child is CeldaSentenciadoController row)
            {
                leaving?.Invoke(row);
                spares.Add(row);
            }
            else child.Destroy();
        }
    }
}
