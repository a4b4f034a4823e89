using System.Text;

namespace Vezzo;

/// <summary>A text or binary file shipped as an asset.</summary>
public sealed class TextAsset : EngineObject
{
    private readonly byte[] _bytes;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        _bytes = bytes;
    }

    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text)) { }

    public byte[] Bytes => (byte[])_bytes.Clone();

    /// <summary>The bytes as UTF-8, without a leading byte-order mark.</summary>
    public string Text
    {
        get
        {
            var span = _bytes.AsSpan();
            if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
            return Encoding.UTF8.GetString(span);
        }
    }

    public override string ToString() => Text;
}
