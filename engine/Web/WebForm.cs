using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vezzo;

/// <summary>
/// Fields for a form POST. Text fields alone are sent url-encoded ("a=1&amp;b=x+y"); once a binary
/// section is added the whole form goes as multipart/form-data. Fields keep the order they were added in.
/// </summary>
public sealed class WebForm
{
    private readonly List<Part> _parts = new();

    private sealed record Part(string Name, byte[] Bytes, string? FileName, string? MimeType, bool Binary);

    public void AddField(string fieldName, string value) => AddField(fieldName, value, Encoding.UTF8);

    public void AddField(string fieldName, string value, Encoding encoding)
    {
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(encoding);
        _parts.Add(new Part(fieldName, encoding.GetBytes(value), null, null, false));
    }

    public void AddField(string fieldName, int value) => AddField(fieldName, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A binary section, sent as a file part ("file.dat" and "application/octet-stream" unless given).</summary>
    public void AddBinaryData(string fieldName, byte[] contents, string? fileName = null, string? mimeType = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        ArgumentNullException.ThrowIfNull(contents);
        _parts.Add(new Part(fieldName, (byte[])contents.Clone(), fileName ?? "file.dat", mimeType ?? "application/octet-stream", true));
    }

    public IReadOnlyList<string> FieldNames => _parts.Select(p => p.Name).ToArray();

    public bool IsMultipart => _parts.Any(p => p.Binary);

    /// <summary>The content type of <see cref="Data"/>, with the multipart boundary when there is one.</summary>
    public string ContentType => IsMultipart ? "multipart/form-data; boundary=" + Boundary() : "application/x-www-form-urlencoded";

    /// <summary>The encoded body.</summary>
    public byte[] Data => IsMultipart ? Multipart() : UrlEncoded();

    private byte[] UrlEncoded()
    {
        var sb = new StringBuilder();
        foreach (var p in _parts)
        {
            if (sb.Length > 0) sb.Append('&');
            sb.Append(WebFetch.EscapeURL(p.Name)).Append('=').Append(WebFetch.EscapeBytes(p.Bytes));
        }
        return Encoding.ASCII.GetBytes(sb.ToString());
    }

    // Made from the content, so the same form always gives the same body, and it cannot occur in it.
    private string Boundary()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var p in _parts)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(p.Name));
            hash.AppendData(p.Bytes);
        }
        return "vezzo-" + Convert.ToHexStringLower(hash.GetHashAndReset())[..32];
    }

    private byte[] Multipart()
    {
        var boundary = Boundary();
        using var body = new MemoryStream();
        void Text(string s) => body.Write(Encoding.UTF8.GetBytes(s));
        foreach (var p in _parts)
        {
            Text($"--{boundary}\r\nContent-Disposition: form-data; name=\"{Quote(p.Name)}\"");
            if (p.Binary) Text($"; filename=\"{Quote(p.FileName!)}\"\r\nContent-Type: {p.MimeType}");
            else Text("\r\nContent-Type: text/plain; charset=utf-8");
            Text("\r\n\r\n");
            body.Write(p.Bytes);
            Text("\r\n");
        }
        Text($"--{boundary}--\r\n");
        return body.ToArray();
    }

    // A quote or line break would end the header early; they are percent-escaped as browsers do.
    private static string Quote(string s) => s.Replace("\"", "%22").Replace("\r", "%0D").Replace("\n", "%0A");
}
