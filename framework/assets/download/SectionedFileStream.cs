using System.Globalization;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// A seekable stream over a file of known length that is downloaded in byte ranges, possibly at once and
/// across restarts. Each range lives in its own section file (target + "+" + start offset) beside the
/// target; the stream reads and writes through them, tells a downloader which range to ask for next and
/// finally merges them into the target. Lock order: the section list, then a section's stream.
/// </summary>
public sealed partial class SectionedFileStream : Stream
{
    public const char POS_SEP_CHAR = '+';

    private readonly string _localFileName;
    private readonly List<FileSection> _sections = new();
    private readonly long _length;
    private ISectionedFileStreamDebugger? _debugger;

    /// <summary>Opens the sections of <paramref name="fileName"/> found on disk; a section file whose start cannot be read is deleted.</summary>
    public SectionedFileStream(string fileName, long fileLength)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _localFileName = fileName;
        _length = fileLength;
        Load();
    }

    /// <summary>Smallest gap after a section's data before a request opens a new section there.</summary>
    public long SmallestSectionGap { get; set; } = 1_000_000;

    public bool Disposed { get; private set; }

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => true;

    public override long Length => _length;

    public override long Position { get; set; }

    /// <summary>Deletes every section file of <paramref name="fileName"/>, never the file itself.</summary>
    public static void Delete(string fileName)
    {
        foreach (var file in SectionFiles(fileName))
            File.Delete(file);
    }

    private static IEnumerable<string> SectionFiles(string fileName)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(fileName))!;
        if (!Directory.Exists(folder)) return [];
        var prefix = Path.GetFileName(fileName) + POS_SEP_CHAR;
        return Directory.EnumerateFiles(folder).Where(f => Path.GetFileName(f).StartsWith(prefix, StringComparison.Ordinal)).ToArray();
    }

    private void Load()
    {
        lock (_sections)
        {
            foreach (var file in SectionFiles(_localFileName))
            {
                var text = file[(file.LastIndexOf(POS_SEP_CHAR) + 1)..];
                if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long start))
                {
                    var fs = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                    fs.Seek(0, SeekOrigin.End);
                    _sections.Add(new FileSection(start, fs));
                }
                else
                {
                    ULog.Error("SFS:无法读取当前section的起点，删除当前文件：" + file);
                    File.Delete(file);
                }
            }
            Sort();
        }
    }

    private void Sort() => _sections.Sort((a, b) => a.StartPosition.CompareTo(b.StartPosition));

    public override void SetLength(long value) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin)
    {
        Position = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => Position + offset,
            SeekOrigin.End => Length + offset,
            _ => throw new ArgumentOutOfRangeException(nameof(origin)),
        };
        if (Position < 0 || Position > Length) throw new IndexOutOfRangeException("Position");
        return Position;
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        if (Position > Length) throw new IndexOutOfRangeException("Position");
        int n = Read(Position, buffer, offset, count);
        Position += n;
        return n;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        if (Position > Length) throw new IndexOutOfRangeException("Position");
        Write(Position, buffer, offset, count);
        Position += count;
    }

    /// <summary>Reads from the sections at <paramref name="position"/>, across adjacent ones; fewer bytes (0 in a gap) past the data there is.</summary>
    public int Read(long position, byte[] buffer, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (offset < 0) offset = 0;
        if (count < 0) count = buffer.Length - offset;
        long requested = position;
        int total = 0;
        lock (_sections)
        {
            for (int i = 0; i < _sections.Count && total < count; i++)
            {
                var s = _sections[i];
                if (position < s.StartPosition || position > s.End) continue;
                int wanted = count - total;
                bool clipped = false;
                if (i + 1 < _sections.Count && position + wanted >= _sections[i + 1].StartPosition)
                {
                    wanted = (int)Math.Max(0, _sections[i + 1].StartPosition - position);
                    clipped = true;
                }
                int got;
                lock (s.Stream)
                {
                    s.Stream.Position = position - s.StartPosition;
                    got = ReadUpTo(s.Stream, buffer, offset, wanted);
                }
                total += got;
                if (got < wanted || !clipped) break;
                position += got;
                offset += got;
            }
            Report(requested, total, SectionDebugFlag.Read);
        }
        return total;
    }

    private static int ReadUpTo(Stream s, byte[] buffer, int offset, int count)
    {
        int total = 0;
        while (total < count)
        {
            int n = s.Read(buffer, offset + total, count - total);
            if (n == 0) break;
            total += n;
        }
        return total;
    }

    /// <summary>Writes into the sections at <paramref name="position"/>; raises when part of the range has no section (nothing is written into a gap).</summary>
    public void Write(long position, byte[] buffer, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (offset < 0) offset = 0;
        if (count < 0) count = buffer.Length - offset;
        long requested = position;
        int written = 0;
        lock (_sections)
        {
            if (_sections.Count == 0) throw new IOException("没有section可写");
            for (int i = 0; i < _sections.Count && written < count; i++)
            {
                var s = _sections[i];
                if (position < s.StartPosition || position > s.End) continue;
                int n = count - written;
                if (i + 1 < _sections.Count) n = (int)Math.Min(n, Math.Max(0, _sections[i + 1].StartPosition - position));
                lock (s.Stream)
                {
                    s.Stream.Position = position - s.StartPosition;
                    s.Stream.Write(buffer, offset, n);
                }
                written += n;
                position += n;
                offset += n;
            }
            if (written < count) throw new IOException("部分数据因为section不存在而没有写入成功！请确保在写入数据前在对应位置已创建了对应的section！");
            Report(requested, written, SectionDebugFlag.Write);
        }
    }

    /// <summary>True when some section holds the byte at <paramref name="position"/>.</summary>
    public bool HasData(long position)
    {
        lock (_sections)
            return _sections.Any(s => position >= s.StartPosition && position < s.End);
    }

    /// <summary>
    /// The inclusive byte range to ask for next to fill the data from <paramref name="position"/>; may
    /// create the section it will be written into. The range is empty (first > last) when the data up to
    /// the next section is already there.
    /// </summary>
    public Tuple<long, long> GenerateRequestRange(long position)
    {
        if (position < 0 || position >= Length) throw new ArgumentOutOfRangeException(nameof(position));
        lock (_sections)
        {
            if (_sections.Count == 0)
            {
                CreateSectionFile(position);
                return new Tuple<long, long>(position, Length - 1);
            }
            for (int i = 0; i < _sections.Count; i++)
            {
                var sa = _sections[i];
                var sb = i + 1 < _sections.Count ? _sections[i + 1] : null;
                if (position < sa.StartPosition)
                {
                    if (i > 0) throw new IndexOutOfRangeException("position");
                    CreateSectionFile(position);
                    return new Tuple<long, long>(position, sa.StartPosition - 1);
                }
                if (sb is not null && position >= sb.StartPosition) continue;
                long first;
                lock (sa.Stream)
                {
                    long rel = position - sa.StartPosition;
                    long end = sa.StartPosition + sa.Stream.Length;
                    if (rel < SmallestSectionGap) first = end;
                    else if (position - end >= SmallestSectionGap)
                    {
                        CreateSectionFile(position);
                        first = position;
                    }
                    else
                    {
                        first = end;
                        if (sb is null) CreateSectionFile(end);
                    }
                }
                long last = (sb?.StartPosition ?? Length) - 1;
                return new Tuple<long, long>(first, last);
            }
            throw new InvalidOperationException("unreachable");
        }
    }

    /// <summary>Opens (creating) the section file that starts at <paramref name="start"/>.</summary>
    public void CreateSectionFile(long start)
    {
        lock (_sections)
        {
            var fs = new FileStream(_localFileName + POS_SEP_CHAR + start.ToString(CultureInfo.InvariantCulture), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            fs.Seek(0, SeekOrigin.End);
            _sections.Add(new FileSection(start, fs));
            Sort();
        }
        ULog.Info("SFS:Section File Created Started at:" + start);
    }

    /// <summary>Empties every section file; the sections stay.</summary>
    public void StartOver()
    {
        // Under the list lock, unlike a bare loop, so a concurrent read or write never sees a half-emptied set.
        lock (_sections)
        {
            foreach (var s in _sections)
            {
                lock (s.Stream)
                {
                    s.Stream.Position = 0;
                    s.Stream.SetLength(0);
                }
            }
        }
    }

    /// <summary>Writes every section at its offset into the target (later sections win where they overlap).</summary>
    public void MergeToDisk(bool deleteSectionFiles, bool overwrite, int bufferSize)
    {
        if (!overwrite && File.Exists(_localFileName)) throw new IOException("file exists");
        lock (_sections)
        {
            var buffer = new byte[bufferSize < 0 ? 102_400 : bufferSize];
            using (var target = new FileStream(_localFileName, FileMode.Create, FileAccess.Write))
            {
                foreach (var s in _sections)
                {
                    lock (s.Stream)
                    {
                        target.Position = s.StartPosition;
                        s.Stream.Position = 0;
                        int n;
                        while (buffer.Length > 0 && (n = s.Stream.Read(buffer, 0, buffer.Length)) > 0) target.Write(buffer, 0, n);
                        if (deleteSectionFiles)
                        {
                            s.Stream.Dispose();
                            File.Delete(s.Stream.Name);
                        }
                    }
                }
            }
            if (deleteSectionFiles) _sections.Clear();
        }
    }

    public override void Flush()
    {
        lock (_sections)
            foreach (var s in _sections) lock (s.Stream) s.Stream.Flush();
    }

    public override void Close()
    {
        lock (_sections)
            foreach (var s in _sections) lock (s.Stream) s.Stream.Dispose();
        base.Close();
    }

    protected override void Dispose(bool disposing)
    {
        if (!Disposed)
        {
            lock (_sections)
            {
                foreach (var s in _sections) s.Stream.Dispose();
                _sections.Clear();
            }
            Disposed = true;
        }
        base.Dispose(disposing);
    }
}
