namespace Vezzo;

/// <summary>A bundle's table as read from its file.</summary>
internal sealed record BundleTable(string Name, string[] Dependencies, BundleEntry[] Entries);
