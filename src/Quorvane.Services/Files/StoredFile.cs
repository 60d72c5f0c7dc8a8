namespace Quorvane.Services;

/// <summary>What the store knows of a file.</summary>
/// <param name="Name">Its path in the store, such as "Fotos/7.jpg".</param>
/// <param name="Updated">Rises with every upload under that name.</param>
/// <param name="DownloadAddress">A web address that serves this version to whoever has it.</param>
public sealed record StoredFile(string Name, DateTimeOffset Updated, string DownloadAddress);
