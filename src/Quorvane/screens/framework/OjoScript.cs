namespace Quorvane.Screens;

/// <summary>"The eye": keeps what is private hidden until the player chooses to look, and tells its observers of each toggle.</summary>
public sealed class OjoScript : Stack
{
    public const string ButtonName = "Ojo";

    readonly List<Observer> m_Observers = [];
    readonly ToolButton button;
    readonly Glow glow;
    bool m_ResetOnInit = true;

    public OjoScript()
    {
        button = new ToolButton("OjoMirar", Icons.Eye, LetsNotify) { Name = ButtonName }.Sized(84, 60);
        glow = Add(new Glow(button));
        Init();
    }

    /// <summary>The private information is showing.</summary>
    public bool m_MostrandoInfo { get; private set; }

    public bool Glows
    {
        get => glow.IsOn;
        set => glow.IsOn = value;
    }

    /// <summary>Raised after the observers have been told of a toggle.</summary>
    public event Action? Toggled;

    /// <summary>Goes back to hiding, and tells nobody.</summary>
    public void Init() => Show(false);

    public void LetsNotify()
    {
        Glows = false;
        Show(!m_MostrandoInfo);
        m_Observers.RemoveAll(observer => !observer.Exists);
        foreach (var observer in m_Observers.ToArray()) observer.Notify();
        Toggled?.Invoke();
    }

    /// <summary>Those that have been destroyed since are let go first: panels that fill again each phase leave many.</summary>
    public void AddObserver(Observer observer)
    {
        m_Observers.RemoveAll(each => !each.Exists);
        if (!m_Observers.Contains(observer)) m_Observers.Add(observer);
    }

    public void RemoveObserver(Observer observer) => m_Observers.Remove(observer);

    /// <summary>Keeps its state when it is shown again.</summary>
    public void NotReset() => m_ResetOnInit = false;

    protected override void OnShown()
    {
        if (m_ResetOnInit) Init();
    }

    void Show(bool info)
    {
        m_MostrandoInfo = info;
        button.Icon.Kind = info ? Icons.EyeOff : Icons.Eye;
        button.Label.Key = info ? "OjoOcultar" : "OjoMirar";
        button.Filled(Palette.Raised, Corner.Control).Outlined(info ? Palette.Line : Palette.Lamp, 1.5f);
    }
}
