/*
 * Places each card by its distance from the middle, which sets its tilt, shift and drop.
 */
namespace Quorvane.Lobby;

/// <summary>Some roles spread like a hand of cards, the middle one on top.</summary>
public sealed class RoleFan(IReadOnlyList<string> roles) : View
{
    const float Side = 96;

    protected override Widget Build()
    {
        var fan = new Stack().Sized(height: Side + 36);
        float middle = (roles.Count - 1) / 2f;
        // Later cards cover earlier ones, so the outermost go first: five are added as 0, 4, 1, 3,
        // 2.
        foreach (var (index, role) in roles.Index().OrderByDescending(card => Math.Abs(card.Index - middle)))
        {
            // Of five, the first has place -2: tilted by -16, 172 to the left and 16 down. An even
            // count has no place 0, and so no larger card.
            float place = index - middle;
            var card = new Image($"{RolePictures.Folder}/{role}", place == 0 ? Side + 16 : Side)
            {
                Radius = Corner.Card,
                Rotation = place * 8,
                Offset = new SKPoint(place * 86, place * place * 6 - 8),
            };
            fan.Add(card.Outlined(place == 0 ? Palette.Lamp : Palette.Parchment, 3).Centered());
        }

        return fan;
    }
}
