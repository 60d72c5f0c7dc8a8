namespace Quorvane.Engine;

/// <summary>A behaviour that a node carries, and whose life cycle it shares.</summary>
public abstract class Component : Behaviour
{
    Node? owner;

    public Node Owner
    {
        get => owner ?? throw new InvalidOperationException($"The {GetType().Name} is not attached to a node.");
        internal set => owner = value;
    }

    public sealed override bool IsVisible => owner is { IsVisible: true };
}
