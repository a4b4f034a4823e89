/*
 * Checks that objects survive the way to XML and back, and how failures are reported. Round trips
 * go through text, bytes, a parsed document and a file, with a name outside ASCII so that a wrong
 * encoding would show. In the failure tests the calls return null or simply end instead of
 * throwing, and the host's log tells which of them left a line.
 */
using System.Text;
using System.Xml;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Core.Xml;

public class XmlUtilityTests
{
    /// <summary>
    /// Mixes a public field, a property and a list, so that one round trip covers all three.
    /// </summary>
    public class Dessert
    {
        public string Name = "";

        public int Layers { get; set; }

        public List<string> Toppings { get; set; } = [];
    }

    public class Drink
    {
        public string Name = "";
    }

    private static Dessert Cake() => new() { Name = "蛋糕 cake", Layers = 3, Toppings = ["cream", "berry"] };

    [Fact]
    public void Text_declares_utf8_and_reads_back_from_text_bytes_and_nodes()
    {
        using var host = new TestHost();
        string xml = XmlUtility.SerializeXml(Cake())!;

        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", xml);
        // The same text arrives as a string, as UTF-8 bytes without and with a byte order mark, as
        // UTF-16 bytes with a mark, and as a parsed document. In the UTF-16 case the mark has to
        // win over the declaration, which still says utf-8.
        foreach (var copy in new[]
        {
            XmlUtility.DeserializeXml<Dessert>(xml),
            XmlUtility.DeserializeXml<Dessert>(Encoding.UTF8.GetBytes(xml)),
            XmlUtility.DeserializeXml<Dessert>(Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(xml)).ToArray()),
            XmlUtility.DeserializeXml<Dessert>(Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(xml)).ToArray()),
            XmlUtility.DeserializeXml<Dessert>(Document(xml)),
        })
        {
            Assert.NotNull(copy);
            Assert.Equal("蛋糕 cake", copy.Name);
            Assert.Equal(3, copy.Layers);
            Assert.Equal(["cream", "berry"], copy.Toppings);
        }
        Assert.Empty(host.Engine.Log.Entries);
    }

    [Fact]
    public void A_file_is_written_into_a_new_folder_without_byte_order_mark_and_read_back()
    {
        using var host = new TestHost();
        string path = Path.Combine(host.DataPath, "a", "b", "cake.xml");

        XmlUtility.SerializeXmlToFile(path, Cake());

        // 0xEF is the first byte of the UTF-8 byte order mark. The folders a and b do not exist
        // beforehand, so the write has to create them.
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
        Assert.Equal(3, XmlUtility.DeserializeXmlFromFile<Dessert>(path)!.Layers);
    }

    [Fact]
    public void A_missing_file_gives_null_without_a_log_line()
    {
        using var host = new TestHost();
        Assert.Null(XmlUtility.DeserializeXmlFromFile<Dessert>(Path.Combine(host.DataPath, "none.xml")));
        Assert.Empty(host.Engine.Log.Entries);
    }

    [Fact]
    public void A_document_of_another_root_type_gives_null_and_one_exception_line()
    {
        using var host = new TestHost();
        string xml = XmlUtility.SerializeXml(new Drink { Name = "milk" })!;

        // The root element is written for Drink, so reading it as Dessert fails; the exception is
        // logged and not passed on.
        Assert.Null(XmlUtility.DeserializeXml<Dessert>(xml));
        Assert.Single(host.Engine.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void Failures_to_serialise_are_logged_and_give_null()
    {
        using var host = new TestHost();
        Assert.Null(XmlUtility.SerializeXml(null!));
        Assert.Null(XmlUtility.SerializeXml(new Dictionary<string, int>()));
        XmlUtility.SerializeXmlToFile("", Cake());
        // Three calls fail but two entries are expected, so at least one of them logs nothing.
        Assert.Equal(2, host.Engine.Log.Entries.Count);
    }

    [Fact]
    public void Documents_with_a_dtd_are_refused()
    {
        using var host = new TestHost();
        // The file really exists, so the null result cannot come from a missing entity target. If
        // the entity were resolved, Name would read "hidden".
        string secret = Path.Combine(host.DataPath, "secret.txt");
        File.WriteAllText(secret, "hidden");
        string xml = $"<?xml version=\"1.0\"?><!DOCTYPE Drink [<!ENTITY x SYSTEM \"file://{secret}\">]><Drink><Name>&x;</Name></Drink>";

        Assert.Null(XmlUtility.DeserializeXml<Drink>(xml));
        Assert.Single(host.Engine.Log.Entries);
    }

    private static XmlDocument Document(string xml)
    {
        var document = new XmlDocument();
        document.LoadXml(xml);
        return document;
    }
}
