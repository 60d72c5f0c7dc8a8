namespace Quorvane.Game.Flow;

/// <summary>Covers a game scene with a picture and a line that says what is being waited for.</summary>
public sealed class WaitingNotice(string picture, string key, SkyTime time = SkyTime.Night) : View
{
    protected override Widget Build() => new Stack
    {
        new Sky { Time = time },
        new Column(Space.L, Align.Center) { new Image(picture, 140) { Radius = Corner.Dialog }, new Heading(key).TextAt(Align.Center) }
            .Pad(Space.XL).Centered(),
    }.With(cover => cover.IsModal = true);
}
