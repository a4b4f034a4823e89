using Quorvel.ContentPack;

// Packs content/BundleSources into the shipped bundle set of a program's output content folder.
if (args.Length != 2)
{
    Console.Error.WriteLine("Usage: ContentPack <content folder> <output content folder>");
    return 2;
}
try
{
    int written = ShippedBundles.WriteTo(args[0], args[1]);
    Console.WriteLine($"ContentPack: {written} shipped bundle files written to {Path.Combine(args[1], ShippedBundles.BundleFolder)}.");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or Vezzo.ContentException or ArgumentException)
{
    Console.Error.WriteLine($"ContentPack: error: {e.Message}");
    return 1;
}
