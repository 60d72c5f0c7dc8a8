namespace Quorvane.Lobby;

/// <summary>Deals a role to every seat and makes the state that a game starts from.</summary>
public static class Dealing
{
    /// <summary>The cards fill the seats, and both sides can be among them.</summary>
    public static bool CanDeal(int seats, IReadOnlyList<string> min, IReadOnlyList<string> extras) =>
        min.Count + extras.Count >= seats && seats > 1 && HasBothSides(min.Count < seats ? min.Concat(extras) : min);

    /// <summary>The roles in seat order; null when the cards don't make a game.</summary>
    /// <param name="chosen">A developer's choice: the seat that takes the card at a position of what is left of the deck.</param>
    public static List<string>? Deal(
        int seats, IReadOnlyList<string> min, IReadOnlyList<string> extras, int whiteWolfChance, IRandom random,
        (int Seat, int Position)? chosen = null)
    {
        if (!CanDeal(seats, min, extras))
        {
            return null;
        }

        List<string> deck = [.. Draw(seats - min.Count, min, extras, random), .. min];
        if (random.Next(100) < whiteWolfChance && deck.Count(role => role == "lobo") > 2)
        {
            deck[deck.IndexOf("lobo")] = "lobo blanco";
        }

        var dealt = new List<string>(seats);
        for (int seat = 0; seat < seats; seat++)
        {
            bool choosing = chosen is { Position: >= 0 } choice && choice.Seat == seat && choice.Position < deck.Count;
            dealt.Add(Take(deck, choosing ? chosen!.Value.Position : random.Next(deck.Count)));
        }

        return HasBothSides(dealt) ? dealt : null;
    }

    /// <summary>The opening state: everybody alive, and one of the wolves leading the pack.</summary>
    public static GameState FirstState(IReadOnlyList<string> roles, IRandom random)
    {
        var seats = Enumerable.Range(0, roles.Count).ToList();
        var state = new GameState
        {
            fase = -1,
            Alife = [.. seats.Select(seat => new HelperJugador($"{seat}"))],
            Properties = [.. seats.Select(_ => new Properties())],
        };
        string leading = roles.Contains("lobo") ? "lobo" : "lobo blanco";
        if (seats.FindAll(seat => roles[seat] == leading) is { Count: > 0 } candidates)
        {
            state.Properties[candidates[random.Next(candidates.Count)]].Lider = true;
        }

        return state;
    }

    static List<string> Draw(int count, IReadOnlyList<string> min, IReadOnlyList<string> extras, IRandom random)
    {
        List<string> left = [.. extras], drawn = [];
        while (drawn.Count < count)
        {
            drawn.Add(Take(left, random.Next(left.Count)));
        }

        if (!HasBothSides(min.Concat(drawn)))
        {
            var missing = left.FindAll(role => RoleComposition.IsWolfSide(role) != RoleComposition.IsWolfSide(drawn[0]));
            drawn[0] = missing[random.Next(missing.Count)];
        }

        return drawn;
    }

    static bool HasBothSides(IEnumerable<string> roles) => roles.Select(RoleComposition.IsWolfSide).Distinct().Count() == 2;

    static string Take(List<string> cards, int position)
    {
        string card = cards[position];
        cards.RemoveAt(position);
        return card;
    }
}
