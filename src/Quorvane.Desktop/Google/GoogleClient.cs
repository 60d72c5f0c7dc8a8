namespace Quorvane.Desktop;

/// <summary>How this game is registered with the issuer. Google hands installed programs a "secret" too, and wants it back.</summary>
public sealed record GoogleClient(Uri Issuer, string ClientId, string? ClientSecret);
