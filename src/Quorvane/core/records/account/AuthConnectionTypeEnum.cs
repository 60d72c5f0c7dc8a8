namespace Quorvane.Core;

/// <summary>The sign-in methods. The numbers are stored.</summary>
public enum AuthConnectionTypeEnum
{
    PASSWORD = 1,
    GOOGLE = 2,
}
