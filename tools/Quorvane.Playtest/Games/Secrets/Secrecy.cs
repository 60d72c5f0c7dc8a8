using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvane.Playtest;

/// <summary>Checks that a screen gives no secret away: in a picture, in a sticker, in words, or by naming a secret voter.</summary>
public sealed class Secrecy
{
    readonly Player player;
    readonly Knowledge knowledge;
    readonly Dictionary<string, string> roleByName = new(StringComparer.OrdinalIgnoreCase);

    Secrecy(Player player, Knowledge knowledge)
    {
        (this.player, this.knowledge) = (player, knowledge);
        foreach (var role in knowledge.RolesInPlay) roleByName[Texts.Get(role)] = role;
    }

    /// <summary>What the screen shows and must not; null when it keeps every secret.</summary>
    public static string? Leak(Player player) => player.GamePanel() == "" || Knowledge.Of(player) is not { } knowledge
        ? null
        : player.Read(() => new Secrecy(player, knowledge).FirstLeak());

    static bool IsEdge(Node box) => box is BasicPartidaPanel or ScrollView or JugarPartidaManager or Widget { IsModal: true };

    static bool HasWord(string text, string word) => text.Contains(word, StringComparison.OrdinalIgnoreCase)
        && Regex.IsMatch(text, $@"(?<!\w){Regex.Escape(word)}(?!\w)", RegexOptions.IgnoreCase);

    string? FirstLeak()
    {
        foreach (var widget in player.Widgets)
        {
            var leak = widget switch
            {
                CeldaSentenciadoController row when knowledge.VotesAreSecret => InRow(row),
                _ when knowledge.SeesEverything => null,
                Image { Picture.Name: { } picture } => InPicture(widget, picture),
                Label label => InText(label),
                _ => null,
            };
            if (leak != null) return $"{player}, who is \"{knowledge.MyRole}\", sees {leak}";
        }

        return null;
    }

    /// <summary>A row of results names the player whom it is about. Any further name is a voter's.</summary>
    string? InRow(Widget row) => SeatsNamedIn(row, withVoters: true) is [_, var voter, ..] ? $"the voter {knowledge.NameOf(voter)}" : null;

    string? InPicture(Widget image, string picture) => picture.Split('/') switch
    {
        ["FotosRol", var role] => Judge(picture, SeatBeside(image), seat => knowledge.MaySeeRole(seat, role.Replace('_', ' '))),
        ["stickers", var sticker] => Judge(picture, SeatBeside(image), seat => knowledge.MaySeeSticker(seat, sticker)),
        _ => null,
    };

    string? InText(Label label)
    {
        var text = label.Text;
        var card = label.Closest<SeatCard>();

        // The player's own deed, such as making somebody fall in love, says nothing of that one's role.
        if (label == card?.DeedText || label.Closest<ActionPopup>() != null || label.Closest<AccioFetaPanel>() != null) return null;
        if (card != null && double.TryParse(text, CultureInfo.InvariantCulture, out _))
        {
            return Judge(text, SeatBeside(label), _ => knowledge.IsWolf);
        }

        // The longest name counts: a white wolf is not a wolf.
        if (roleByName.Keys.Where(name => HasWord(text, name)).MaxBy(name => name.Length) is not { } named) return null;
        if (roleByName[named] == knowledge.MyRole && label.Closest<AccioFetaPanel>() != null) return null;
        var about = knowledge.Seats.FirstOrDefault(seat => HasWord(text, knowledge.NameOf(seat))) ?? SeatBeside(label);
        return Judge(text, about, seat => knowledge.MaySeeRole(seat, roleByName[named]));
    }

    string? Judge(string clue, string? seat, Func<string, bool> isAllowed) =>
        seat == null || isAllowed(seat) ? null : $"\"{clue}\" for {knowledge.NameOf(seat)}";

    /// <summary>A clue is about the player whose name stands nearest to it, if that name stands alone.</summary>
    string? SeatBeside(Widget clue)
    {
        for (var box = clue.Parent; box != null && !IsEdge(box); box = box.Parent)
        {
            if (SeatsNamedIn(box, withVoters: false) is [var first, ..] named) return named.TrueForAll(first.Equals) ? first : null;

            // A row that names nobody, as a missed shot's does, is not about the player of the next.
            if (box is CeldaSentenciadoController) break;
        }

        return null;
    }

    List<string> SeatsNamedIn(Node box, bool withVoters) =>
    [
        .. box.Descendants().OfType<Label>().Where(label => label.IsVisible && (withVoters || label.Closest<VotantesController>() == null))
            .Select(label => knowledge.SeatNamed(label.Text)).OfType<string>(),
    ];
}
