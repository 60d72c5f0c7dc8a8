namespace Quorvane.Core;

/// <summary>The input filter of names that become keys of the database, where a full stop can't stand.</summary>
public static class ValidateCharacter
{
    public static char? MyValidate(char typed) => typed == '.' ? '_' : typed;
}
