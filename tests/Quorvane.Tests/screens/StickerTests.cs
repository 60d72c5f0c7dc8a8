/*
 * Deals a game in which player 1 has a reason for three stickers, then reads the stickers of that
 * player's cell as the wolf sees them, before and after the eye is toggled.
 */
namespace Quorvane.Tests;

/// <summary>A cell's stickers are made as they are given, but stand in one order whatever that was.</summary>
public sealed class StickerTests
{
    [Fact]
    public void Stickers_given_in_any_order_stand_in_theirs_and_show_with_the_eye()
    {
        using var world = new World();
        var wolf = world.Deal(GameKind.Table, "lobo,lobo,vidente,urbanita,bruja", (state, _) =>
        {
            (state.dia, state.fase, state.alcaldeReal) = (1, (int)GamePhase.Accusation, "1");
            (state.Properties[1].Lider, state.Properties[1].Mierdas) = (true, ["2"]);
        })[0];
        wolf.CloseTutorial();
        var stickers = ((CeldaPlayerButton)wolf.Cell(1)).Card.Stickers.Children;

        Assert.Equal(["Alcalde", "Lider", "Grafiti"], stickers.Select(sticker => sticker.Name));
        // Lider is in the list from the start but hidden until the eye is on.
        Assert.Equal([true, false, true], stickers.Select(sticker => sticker.Shown));
        wolf.ToggleEye();
        Assert.All(stickers, sticker => Assert.True(sticker.Shown));
        // The eye reveals only what a cell has: player 2 was given nothing, so nothing shows.
        Assert.DoesNotContain(((CeldaPlayerButton)wolf.Cell(2)).Card.Stickers.Children, sticker => sticker.Shown);
    }
}
