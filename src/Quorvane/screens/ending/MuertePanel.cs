namespace Quorvane.Screens;

/// <summary>"Death": where a dead player stays, and from where they can watch the game.</summary>
public sealed class MuertePanel : BasicPartidaPanel
{
    readonly Image grave = new Image("escenas/tumba", 280).Centered();
    readonly Label line = new Paragraph().TextAt(Align.Center);

    protected override string TitleKey => "MuerteCabecera";

    protected override string NextKey => "MuerteMirar";

    // The frame's count of days goes on.
    public override void OnNewState() => SetActive(true);

    protected override Widget Build() => new Column(Space.M) { grave, new Title("MuerteTitulo"), line }
        .Filled(Palette.Ground.Faded(0.8f), Corner.Dialog).Pad(Space.L).At(y: Align.Center);

    protected override void OnFirstActive() => grave.FadeIn(0.8, rise: 40);

    protected override void OnActive()
    {
        Manager.DeactivateWaittingPanel();
        line.Key = Manager.IsOnlineGame() ? "MuerteLineaOnline" : "MuerteLineaMesa";
    }

    protected override void OnNext() => Manager.ATVMuertosButton();
}
