namespace Quorvane.Engine;

/// <summary>Lays its children over one another, each stretched or at its anchor.</summary>
public class Stack : Widget;

/// <summary>Empty room that pushes its neighbours in a row or column apart.</summary>
public sealed class Spacer : Widget
{
    public Spacer(float flex = 1) => Flex = flex;
}
