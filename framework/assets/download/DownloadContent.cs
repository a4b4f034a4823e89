using System.Globalization;
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// The partial file of one download: target + ".download", the bytes received so far from offset 0,
/// and after a failed run a 32-digit trailer with the server's Last-Modified ticks, so the next run can
/// ask whether the file changed and resume. The file is held exclusively while the download runs, and
/// its end touches nothing once another file stands at the temporary name. Used only under its
/// download's lock.
/// </summary>
public sealed class DownloadContent
{
    public const int FILE_LAST_MODIFIED_SIZE = 32;
    public const int BUFFER_SIZE = 1024;
    public const string TEMP_EXTENSION_NAME = ".download";

    public enum emState
    {
        Downloading = 0,
        Canceling = 1,
        Completed = 2,
        Failed = 3,
    }

    private HttpResponseMessage? _webResponse;

    /// <summary>Opens (or creates) the partial file of <paramref name="file_name"/>; resumes from it unless <paramref name="is_new"/>.</summary>
    public DownloadContent(string file_name, bool is_new)
    {
        State = emState.Downloading;
        FileFullName = file_name;
        var folder = Path.GetDirectoryName(file_name);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        if (!is_new && File.Exists(TempFileFullName))
        {
            if (!HttpAsyDownload.SpecialEscape && (OpenExisting(out bool inUse) || inUse)) return;
            EngineLog.Info("ready old file is error,delete file and restart download.");
            try { File.Delete(TempFileFullName); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { EngineLog.Error(e.Message); }
        }
        OpenNew();
    }

    public emState State { get; set; }

    public string FileFullName { get; }

    public string TempFileFullName => FileFullName + TEMP_EXTENSION_NAME;

    /// <summary>Bytes already in the partial file: where this run resumes.</summary>
    public long LastTimeCompletedLength { get; private set; }

    public byte[]? Buffer { get; private set; } = new byte[BUFFER_SIZE];

    /// <summary>The Last-Modified time of the partial data (UTC); <see cref="DateTime.MinValue"/> when none is known.</summary>
    public DateTime LastModified { get; private set; } = DateTime.MinValue;

    public FileStream? FS { get; private set; }

    public Stream? ResponseStream { get; set; }

    /// <summary>The answer being read; setting it does not read its body (the download opens the body stream).</summary>
    public HttpResponseMessage? WebResponse
    {
        get => _webResponse;
        set => _webResponse = value;
    }

    // True when the file is open; false when it could not be opened (the caller then starts anew),
    // unless another download holds it: that file is left alone and nothing is open.
    private bool OpenExisting(out bool inUse)
    {
        inUse = false;
        try
        {
            FS = new FileStream(TempFileFullName, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException))
        {
            EngineLog.Error(e.Message);
            inUse = true;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Info(e.Message);
            return false;
        }
        if (TryReadTrailer(FS, out var modified))
        {
            LastModified = modified;
            LastTimeCompletedLength = FS.Length - FILE_LAST_MODIFIED_SIZE;
            FS.Position = LastTimeCompletedLength;
        }
        else
        {
            FS.SetLength(0);
            LastTimeCompletedLength = 0;
            LastModified = DateTime.MinValue;
        }
        return true;
    }

    private static bool TryReadTrailer(FileStream fs, out DateTime modified)
    {
        modified = DateTime.MinValue;
        if (fs.Length < FILE_LAST_MODIFIED_SIZE + 1) return false;
        var bytes = new byte[FILE_LAST_MODIFIED_SIZE];
        fs.Position = fs.Length - FILE_LAST_MODIFIED_SIZE;
        fs.ReadExactly(bytes);
        var text = System.Text.Encoding.ASCII.GetString(bytes);
        // Digits only, and ticks a date can hold: a file cut before its trailer was written ends in plain data.
        if (!text.All(char.IsAsciiDigit) || !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
            || ticks <= 0 || ticks > DateTime.MaxValue.Ticks)
        {
            EngineLog.Warning("Partial file without a valid trailer, starting over: " + fs.Name);
            return false;
        }
        modified = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    private void OpenNew()
    {
        LastTimeCompletedLength = 0;
        LastModified = DateTime.MinValue;
        try
        {
            FS = new FileStream(TempFileFullName, FileMode.Create, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(e.Message);
            FS = null;
        }
    }

    /// <summary>The server sent the whole file again: the old partial data goes.</summary>
    internal void Restart()
    {
        LastTimeCompletedLength = 0;
        if (FS is null) return;
        FS.Position = 0;
        FS.SetLength(0);
    }

    // Handed to the file system at once, so no byte reported as received waits in a buffer of ours.
    internal void Write(byte[] buffer, int count)
    {
        FS!.Write(buffer, 0, count);
        FS.Flush();
    }

    /// <summary>
    /// Ends the content: a failed run that was reading an answer with a Last-Modified time keeps its data
    /// with the trailer; without such a time the data cannot be resumed safely and is dropped. A completed
    /// run replaces the target with the partial file. When the partial file is no longer at its temporary
    /// name, nothing is written or moved, and a completed run raises an <see cref="IOException"/>.
    /// </summary>
    public void Close()
    {
        DateTime? modified = _webResponse is null ? null : _webResponse.Content.Headers.LastModified?.UtcDateTime ?? DateTime.MinValue;
        try
        {
            CloseFile(modified);
        }
        finally
        {
            try { ResponseStream?.Dispose(); }
            catch (Exception e) when (e is IOException or HttpRequestException) { }
            ResponseStream = null;
            _webResponse?.Dispose();
            _webResponse = null;
            Buffer = null;
        }
    }

    private void CloseFile(DateTime? modified)
    {
        var fs = FS;
        FS = null;
        if (fs is null) return;
        try
        {
            bool ours = IsAtTempName(fs);
            if (State == emState.Failed && modified is { } time && ours)
            {
                if (time > DateTime.MinValue)
                {
                    long at = fs.Position;
                    fs.Write(System.Text.Encoding.ASCII.GetBytes(time.Ticks.ToString("d32", CultureInfo.InvariantCulture)));
                    fs.SetLength(at + FILE_LAST_MODIFIED_SIZE);
                }
                else
                {
                    fs.SetLength(0);
                }
            }
            if (State != emState.Completed) return;
            if (!ours) throw new IOException("The partial file is no longer at " + TempFileFullName + "; nothing moved to " + FileFullName);
            // Renamed while still held where the platform allows it, so no other opener slips in between.
            if (OperatingSystem.IsWindows()) fs.Dispose();
            File.Move(TempFileFullName, FileFullName, overwrite: true);
        }
        finally
        {
            fs.Dispose();
        }
    }

    // The file is held exclusively, so a file at the temporary name that opens beside it is another one;
    // where the platform does not lock, the same file shows the same length and write time.
    private bool IsAtTempName(FileStream fs)
    {
        FileStream probe;
        try
        {
            probe = new FileStream(TempFileFullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        using (probe)
            return probe.Length == fs.Length && File.GetLastWriteTimeUtc(probe.SafeFileHandle) == File.GetLastWriteTimeUtc(fs.SafeFileHandle);
    }
}
