using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>The recommendation the exit window shows; mapped from the server and stored by member name in this order.</summary>
public class SuperAppEscapeData
{
    /// <summary>Address of the recommendation picture (downloaded and cached).</summary>
    public string? image;

    public string? vertical_image;

    /// <summary>Web address of the recommended app's download page.</summary>
    public string? open_url;

    public string? logo;

    public string? app_name;

    public string? app_key;

    /// <summary>The identifier on the store channel A005.</summary>
    public string? app_a005_key;

    /// <summary>The identifier on the store channel A016.</summary>
    public string? oppo_app_key;

    /// <summary>The recommended app's identifier on the running store channel.</summary>
    public string? AppKey => BasicEntryInternalExt.Channel() switch
    {
        TikoChannel.A016 when !string.IsNullOrEmpty(oppo_app_key) => oppo_app_key,
        TikoChannel.A005 when !string.IsNullOrEmpty(app_a005_key) => app_a005_key,
        _ => app_key,
    };

    /// <summary>Whether <paramref name="address"/> is an absolute http or https address; nothing else is fetched or handed to the host.</summary>
    public static bool IsWebAddress(string? address)
        => Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
