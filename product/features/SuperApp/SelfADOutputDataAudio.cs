/*
 * Holds one spoken line of an offer, copied from the server entry.
 */
namespace Quorvel.Product.SuperApp;

public class SelfADOutputDataAudio
{
    public string? content;

    public string? url;
}
