using System.Globalization;
using System.Text;

namespace Quorvel.Ruk;

/// <summary>A string writer that reports UTF-8, so XML written into it declares encoding="utf-8".</summary>
public class Utf8StringWriter : StringWriter
{
    public Utf8StringWriter()
        : base(CultureInfo.InvariantCulture)
    {
    }

    public override Encoding Encoding => Encoding.UTF8;
}
