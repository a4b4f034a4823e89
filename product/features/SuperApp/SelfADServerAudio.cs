namespace Quorvel.Product.SuperApp;

/// <summary>One spoken line of a server entry.</summary>
public class SelfADServerAudio
{
    public string? url;

    public string? content;

    public string? name;
}
