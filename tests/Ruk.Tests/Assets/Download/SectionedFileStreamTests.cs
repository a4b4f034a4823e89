/*
 * Exercises SectionedFileStream, which keeps a partly downloaded file as section files beside the
 * target, each named after the target, a plus sign and its start offset. A section has to be
 * created at a position before bytes can be written there; GenerateRequestRange does this itself
 * when it opens a new one. The tests cover choosing the range to request, reading across sections,
 * reopening from disk, merging into the target and reporting to a debugger.
 */
using Quorvel.Ruk.AssetBundleManager;
using Ruk.Tests.Core;

namespace Ruk.Tests.Assets.Download;

public sealed class SectionedFileStreamTests : RukHostTest
{
    private readonly string _target;

    public SectionedFileStreamTests()
    {
        var folder = Path.Combine(Host.Root, "sfs");
        Directory.CreateDirectory(folder);
        _target = Path.Combine(folder, "a.bin");
    }

    /// <summary>
    /// Writes count equal bytes at the offset, so a later read shows by value which section each
    /// byte came from. A section must already cover that position.
    /// </summary>
    private static void Fill(SectionedFileStream s, long at, int count, byte value)
        => s.Write(at, Enumerable.Repeat(value, count).ToArray(), 0, count);

    [Fact]
    public void The_first_request_creates_a_section_at_its_position_and_asks_for_the_rest()
    {
        using var s = new SectionedFileStream(_target, 10_000_000);
        var range = s.GenerateRequestRange(0);

        // Both ends are inclusive, as in an HTTP range: a length of 10,000,000 ends at 9,999,999.
        Assert.Equal((0L, 9_999_999L), (range.A, range.B));
        Assert.True(File.Exists(_target + "+0"));
    }

    [Theory]
    [InlineData(800_000, 500_000, false)]
    [InlineData(1_200_000, 500_000, true)]
    [InlineData(2_000_000, 2_000_000, true)]
    public void A_request_past_a_section_continues_it_or_opens_a_new_one_by_the_gap_rule(long position, long first, bool created)
    {
        using var s = new SectionedFileStream(_target, 10_000_000);
        s.CreateSectionFile(0);
        Fill(s, 0, 500_000, 1);
        var range = s.GenerateRequestRange(position);

        Assert.Equal((first, 9_999_999L), (range.A, range.B));
        Assert.Equal(created, File.Exists(_target + "+" + first) && first != 0);
        Assert.Equal(created ? 2 : 1, s.GetDebugInfo().Count);
    }

    [Fact]
    public void Reads_run_across_adjacent_sections_and_writes_into_a_gap_are_refused()
    {
        using (var s = new SectionedFileStream(_target, 1000))
        {
            s.CreateSectionFile(0);
            Fill(s, 0, 100, 1);
            s.CreateSectionFile(100);
            Fill(s, 100, 100, 2);
            var buffer = new byte[50];
            // The read covers 75 to 125 and crosses the border at 100, so it must take 25 bytes
            // from each section in a single call.
            Assert.Equal(50, s.Read(75, buffer, 0, 50));
            Assert.Equal(Enumerable.Repeat((byte)1, 25).Concat(Enumerable.Repeat((byte)2, 25)), buffer);

            // The sections end at 200, so position 500 belongs to none. The refused write must
            // leave no trace: HasData stays false and a read there gives 0 bytes.
            var e = Assert.Throws<IOException>(() => s.Write(500, new byte[10], 0, 10));
            Assert.Equal("部分数据因为section不存在而没有写入成功！请确保在写入数据前在对应位置已创建了对应的section！", e.Message);
            Assert.False(s.HasData(500));
            Assert.Equal(0, s.Read(500, buffer, 0, 10));
        }
        Assert.Throws<IOException>(() => new SectionedFileStream(_target + "x", 10).Write(0, new byte[1], 0, 1));
    }

    [Fact]
    public void Sections_survive_a_restart_and_merge_into_the_target_at_their_offsets()
    {
        // The part after the plus is not a number, so opening the stream cannot tell where this
        // section starts; it deletes the file and logs an error.
        File.WriteAllText(_target + "+oops", "bad");
        using (var s = new SectionedFileStream(_target, 300))
        {
            Assert.False(File.Exists(_target + "+oops"));
            Assert.Contains(Lines(Vezzo.LogLevel.Error), l => l.StartsWith("SFS:无法读取当前section的起点，删除当前文件："));
            // The later section is created first, so the order seen after reopening and the merged
            // bytes must come from the offsets and not from the order of creation.
            s.CreateSectionFile(200);
            Fill(s, 200, 100, 3);
            s.CreateSectionFile(0);
            Fill(s, 0, 200, 4);
        }
        File.WriteAllText(_target, "old");
        using (var s = new SectionedFileStream(_target, 300))
        {
            Assert.Equal([0L, 200L], s.GetDebugInfo().Select(i => i.startPos));
            // With false as its second argument the merge refuses to replace an existing target.
            // The sections survive that failure, since the next call merges them successfully.
            Assert.Equal("file exists", Assert.Throws<IOException>(() => s.MergeToDisk(true, false, -1)).Message);
            s.MergeToDisk(true, true, 64);
        }
        Assert.Equal(Enumerable.Repeat((byte)4, 200).Concat(Enumerable.Repeat((byte)3, 100)), File.ReadAllBytes(_target));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_target)!, "a.bin+*"));
    }

    [Fact]
    public void The_debugger_sees_attach_detach_and_every_read_and_write()
    {
        var seen = new Recorder();
        using var s = new SectionedFileStream(_target, 100) { Debugger = seen };
        Assert.Same(s, seen.Target);
        s.CreateSectionFile(0);
        Fill(s, 0, 10, 1);
        // Asks for 20 bytes from position 5, but only 10 were written, so the debugger must be
        // told the 5 bytes really read.
        s.Read(5, new byte[20], 0, 20);
        s.Debugger = null;

        Assert.Null(seen.Target);
        Assert.Equal([(0L, 10L, SectionDebugFlag.Write), (5L, 5L, SectionDebugFlag.Read)], seen.Actions.Select(a => (a.startPos, a.length, a.action)));
        // In a stream of 100 bytes, seeking to 101 goes past the end, and 100 is already too far
        // for a request because the last byte is at 99.
        Assert.Throws<IndexOutOfRangeException>(() => s.Seek(101, SeekOrigin.Begin));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.GenerateRequestRange(100));
    }

    /// <summary>
    /// Stores what the stream reports: the current target, which is null after detaching, and the
    /// actions in the order they came.
    /// </summary>
    private sealed class Recorder : ISectionedFileStreamDebugger
    {
        public SectionedFileStream? Target;
        public readonly List<SectionedFileStream.DebugActionInfo> Actions = new();

        public void SetTarget(SectionedFileStream? tar) => Target = tar;

        public void OnAction(SectionedFileStream.DebugActionInfo actionInfo) => Actions.Add(actionInfo);
    }
}
