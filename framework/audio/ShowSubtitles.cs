using Vezzo;

namespace Quorvel.Ruk;

/// <summary>The display of the subtitle canvas template "SubtitlesCanvas": one text element.</summary>
public sealed class ShowSubtitles : Behaviour
{
    /// <summary>Set in the template.</summary>
    public Label? subtitlesText;

    /// <summary>Shows <paramref name="s"/>; without a text element nothing happens.</summary>
    public void Show(string s)
    {
        if (EngineObject.IsAlive(subtitlesText)) subtitlesText!.Text = s;
    }
}
