namespace Quorvane.Engine;

/// <summary>A button that is on or off.</summary>
public class Toggle(Action<bool>? changed = null) : Button
{
    /// <summary>Setting it raises nothing; only the player's click does.</summary>
    public bool IsOn
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            StateChanged();
        }
    }

    public Action<bool>? Changed { get; set; } = changed;

    protected override void OnClick()
    {
        IsOn = !IsOn;
        Changed?.Invoke(IsOn);
        base.OnClick();
    }
}
