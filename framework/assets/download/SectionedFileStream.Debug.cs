/*
 * Lets a debugger watch the stream: finished reads and writes are pushed to it through Report,
 * while GetDebugInfo returns a snapshot of the sections on request. FileSection, which ties an
 * open section file to its offset in the whole file, is also what the stream's own reads, writes
 * and merge work on.
 */
namespace Quorvel.Ruk.AssetBundleManager;

public sealed partial class SectionedFileStream
{
    public class DebugBaseInfo
    {
        public long startPos;
        public long length;
    }

    public sealed class DebugSectionInfo : DebugBaseInfo
    {
        /// <summary>The section file's current position.</summary>
        public long curPos;

        /// <summary>This section's end lies beyond the next section's start.</summary>
        public bool overflowed;
    }

    public sealed class DebugActionInfo : DebugBaseInfo
    {
        public DateTime time;
        public SectionDebugFlag action;
    }

    public sealed class FileSection
    {
        internal FileSection(long start, FileStream stream)
        {
            StartPosition = start;
            Stream = stream;
        }

        public long StartPosition { get; }

        public FileStream Stream { get; }

        /// <summary>
        /// Exclusive, and moves as the file grows: start 100 with 50 bytes gives 150.
        /// </summary>
        public long End => StartPosition + Stream.Length;
    }

    /// <summary>The watcher of this stream: the old one is detached, the new one attached.</summary>
    public ISectionedFileStreamDebugger? Debugger
    {
        get => _debugger;
        set
        {
            // Detaching comes first, so assigning the same debugger again still leaves it
            // attached.
            _debugger?.SetTarget(null);
            _debugger = value;
            _debugger?.SetTarget(this);
        }
    }

    /// <summary>One record per section in order, each read under that section's lock.</summary>
    public List<DebugSectionInfo> GetDebugInfo()
    {
        lock (_sections)
        {
            var infos = new List<DebugSectionInfo>(_sections.Count);
            for (int i = 0; i < _sections.Count; i++)
            {
                var s = _sections[i];
                lock (s.Stream)
                {
                    // A 120-byte section at 0 overflows a next section at 100; with exactly 100
                    // bytes it does not.
                    infos.Add(new DebugSectionInfo
                    {
                        startPos = s.StartPosition,
                        length = s.Stream.Length,
                        curPos = s.Stream.Position,
                        overflowed = i + 1 < _sections.Count && s.End > _sections[i + 1].StartPosition,
                    });
                }
            }
            return infos;
        }
    }

    /// <summary>
    /// Read and Write call this holding the section list lock, so a slow handler delays other
    /// stream calls.
    /// </summary>
    private void Report(long position, long length, SectionDebugFlag action)
        => _debugger?.OnAction(new DebugActionInfo { startPos = position, length = length, time = Vezzo.Engine.Current is null ? DateTime.Now : Vezzo.WallClock.LocalDateTime, action = action });
}
