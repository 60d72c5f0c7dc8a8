namespace Quorvane.Core;

/// <summary>A seat and the line that an action summary shows for it.</summary>
public sealed class ActionPlayerText(string index = "", string text = "")
{
    public string index = index;
    public string text = text;
}
