namespace Quorvane.Core;

/// <summary>One counted vote: its voter, its target seat and its weight.</summary>
public sealed class Votacio(string votant, string alifeindex, float value)
{
    public string votant = votant;
    public string alifeindex = alifeindex;
    public float value = value;
}
