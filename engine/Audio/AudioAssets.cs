namespace Vezzo;

/// <summary>
/// Loaders for sound under "Resources/": "name.wav" (see <see cref="WavReader"/>) and
/// "name.tone.json", a tone made at load time: <c>{"hertz": 440, "seconds": 1.5, "frequency": 44100,
/// "channels": 1, "amplitude": 0.5}</c> (only "seconds" is required), which stands in for a recording
/// where only its length matters. The clip is named after the file.
/// </summary>
internal static class AudioAssets
{
    public static void AddLoaders(ContentStore store)
    {
        // Bytes-based, so clips decode alike from "Resources/" and from bundle entries.
        store.AddLoader(typeof(AudioClip), [".wav", ".tone.json"], a =>
        {
            if (a.Bytes.AsSpan().StartsWith("RIFF"u8))
            {
                try { return WavReader.Read(a.Name, a.Bytes); }
                catch (InvalidDataException e) { throw new ContentException(a.Source, "", e.Message, e); }
            }
            return ReadTone(MediaDocument.Parse(a.Source, a.Bytes), a.Name);
        });
    }

    private static AudioClip ReadTone(MediaDocument doc, string name)
    {
        var r = doc.Root;
        doc.CheckKeys(r, "", "hertz", "seconds", "frequency", "channels", "amplitude");
        float seconds = MediaDocument.Get(r, "seconds") is { } s ? doc.Number(s, "seconds") : throw doc.Error("", "a tone needs \"seconds\"");
        if (seconds < 0f) throw doc.Error("seconds", "a tone cannot be shorter than nothing");
        float hertz = MediaDocument.Get(r, "hertz") is { } h ? doc.Number(h, "hertz") : 440f;
        int frequency = MediaDocument.Get(r, "frequency") is { } f ? doc.Integer(f, "frequency") : 22050;
        int channels = MediaDocument.Get(r, "channels") is { } c ? doc.Integer(c, "channels") : 1;
        float amplitude = MediaDocument.Get(r, "amplitude") is { } a ? doc.Number(a, "amplitude") : 0.5f;
        if (frequency <= 0 || channels <= 0) throw doc.Error("", "a tone needs a positive frequency and channel count");
        return AudioClip.Tone(name, hertz, seconds, frequency, channels, amplitude);
    }
}
