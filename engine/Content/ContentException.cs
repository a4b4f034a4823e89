/*
 * Carries a content error's document, place and problem both as separate properties and joined
 * into one message.
 */
namespace Vezzo;

/// <summary>Bad content: names the document and the place inside it.</summary>
public sealed class ContentException : Exception
{
    /// <summary>
    /// An empty place, meaning the document's root, leaves out the "at" part.
    /// </summary>
    public ContentException(string document, string place, string problem, Exception? inner = null)
        : base(place.Length == 0 ? $"{document}: {problem}" : $"{document}: at {place}: {problem}", inner)
    {
        Document = document;
        Place = place;
        Problem = problem;
    }

    public string Document { get; }

    public string Place { get; }

    public string Problem { get; }
}
